/// <summary>One thing wrong with a level file: where (a path such as "bases[1].people[0].peopleIndex") and what.</summary>
public sealed record LevelFault(string Place, string Problem)
{
    public override string ToString() => Place.Length == 0 ? Problem : Place + ": " + Problem;
}
