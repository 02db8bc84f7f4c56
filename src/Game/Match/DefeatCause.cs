/// <summary>What last hurt the leader, for the defeat screen.</summary>
public enum DefeatCause
{
    Unknown,
    Gunman,
    Turret,
    Spikes,
    Fighter,
    Pit,
}
