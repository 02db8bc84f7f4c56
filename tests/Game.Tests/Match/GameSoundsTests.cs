using System.Reflection;
using Engine;

namespace Game.Tests;

public class GameSoundsTests
{
    // A sound the synthesiser does not know plays as silence and a warning in the window only: a typo in a sound's
    // name would pass every headless test but this one.
    [Fact]
    public void Every_sound_the_game_plays_is_one_the_synthesiser_makes()
    {
        using var run = new GameRun();
        var events = typeof(GameSounds).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(method => method.GetParameters().Length == 0 && method.ReturnType == typeof(void))
            .ToList();
        Assert.NotEmpty(events);
        foreach (var play in events)
        {
            run.Runtime.Audio.Clear();
            play.Invoke(null, null);

            Assert.True(run.Runtime.Audio.TryTake(out var request), $"{play.Name} played nothing");
            Assert.Contains(request.Name, SoundSynthesizer.Names);
        }
    }
}
