using StandardAssets;

namespace Game.Tests;

public class AttackVariantTests
{
    private const string OpenField = """
        {
          "ground": [ { "center": [0, 0], "size": [40, 40] } ],
          "playerStart": [0, -10],
          "bases": [ { "prefab": "truck", "level": 1, "position": [0, 12],
                       "people": [ { "peopleIndex": 0, "position": [-6, -6] }, { "peopleIndex": 0, "position": [10, 4] } ] } ]
        }
        """;

    private static float Blend(ZombieController zombie) => zombie.animator!.GetFloat("AttackBlend");

    [Fact]
    public void Swings_glide_between_the_variants_overlapping_or_not_and_a_glide_cut_off_does_not_stop_later_ones()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, OpenField);
        run.BootToMenu().StartPlay();
        var zombie = Player.scr!;
        zombie.animator!.SetFloat("AttackBlend", 0f);
        var seen = new HashSet<float>();

        // Swings four times a second, so two glides overlap: the value stays among the variants 0 to 5 and moves.
        for (int swing = 0; swing < 40; swing++)
        {
            zombie.ChangeAttack();
            run.StepFrames(15);
            float value = Blend(zombie);
            Assert.InRange(value, 0f, 5f);
            seen.Add(MathF.Round(value));
        }
        Assert.True(seen.Count >= 3, "overlapping swings do not vary: " + string.Join(", ", seen));
        seen.Clear();

        // A glide cut off by the object going inactive leaves its value; the next swing glides again from there.
        zombie.ChangeAttack();
        run.StepFrames(5);
        zombie.SceneObject.SetActive(false);
        zombie.SceneObject.SetActive(true);
        float cut = Blend(zombie);
        run.StepFrames(30);
        Assert.Equal(cut, Blend(zombie));
        // A glide stops a step short of its variant (its last step is taken before half a second is up).
        for (int swing = 0; swing < 12; swing++)
        {
            zombie.ChangeAttack();
            run.StepFrames(40);
            float value = Blend(zombie);
            Assert.True(MathF.Abs(value - MathF.Round(value)) < 0.2f, $"{value} is not near a variant");
            seen.Add(MathF.Round(value));
        }
        Assert.True(seen.Count >= 3, "the variants do not vary: " + string.Join(", ", seen));
    }
}
