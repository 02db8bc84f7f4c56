namespace Game.Tests;

internal enum SoakMode
{
    /// <summary>The level bot's steering, to grow a horde and reach the defences.</summary>
    Bot,
    /// <summary>Stick, keys, drags (some far past the window), a pad reporting nonsense and Esc, at random moments.</summary>
    Random,
    /// <summary>Full deflection, turned to the opposite way every frame.</summary>
    Flip,
    /// <summary>Hands off.</summary>
    Still,
    /// <summary>Full deflection straight at the nearest pit, turret or spike strip, in turn.</summary>
    Hazards,
}
