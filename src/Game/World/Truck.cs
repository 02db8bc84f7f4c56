/// <summary>A base in a truck: captured like a building, with nothing to recolour.</summary>
public sealed class Truck : PeopleBase
{
    public override void Capture() => CaptureCommon();
}
