namespace Game.Tests;

public class StarRuleTests
{
    [Theory]
    // bases, civilians, par seconds: fifteen a base and a tenth a civilian, rounded up to five.
    [InlineData(1, 3, 20)]
    [InlineData(2, 12, 35)]
    [InlineData(7, 429, 150)]
    [InlineData(0, 0, 15)]
    public void The_par_grows_with_bases_and_civilians_in_whole_five_seconds(int bases, int civilians, int par) =>
        Assert.Equal(par, StarRule.For(bases, civilians).ParSeconds);

    [Theory]
    // won, seconds, turned, lost: stars against a par of 35 s.
    [InlineData(true, 20f, 12, 0, 3)]
    [InlineData(true, 35f, 12, 1, 3)]
    [InlineData(true, 35.01f, 12, 1, 2)]
    [InlineData(true, 20f, 12, 2, 2)]
    [InlineData(true, 60f, 12, 2, 1)]
    [InlineData(true, 20f, 0, 0, 3)]
    [InlineData(true, 20f, 9, 1, 2)]
    [InlineData(true, 90f, 300, 30, 2)]
    [InlineData(false, 10f, 12, 0, 0)]
    public void A_win_earns_a_star_and_one_each_for_the_par_and_for_losing_at_most_one_in_ten(bool won, float seconds,
        int turned, int lost, int stars) =>
        Assert.Equal(stars, new StarRule(35).Stars(won, seconds, turned, lost));
}
