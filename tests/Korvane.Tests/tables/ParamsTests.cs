/*
 * Pins the crystal names, rule texts, game-over texts and decay factors that Params exposes as
 * static members, with no setup needed.
 */
using Korvane.Game;

namespace Korvane.Tests.Tables;

public class ParamsTests
{
    /// <summary>
    /// The casts 3 and -1 lie just outside the named kinds and must give an empty name, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(Params.Crystal_Type.Small, "普通结晶")]
    [InlineData(Params.Crystal_Type.Medium, "大型结晶")]
    [InlineData(Params.Crystal_Type.Huge, "巨型结晶")]
    [InlineData((Params.Crystal_Type)3, "")]
    [InlineData((Params.Crystal_Type)(-1), "")]
    public void Names_the_crystal_kinds(Params.Crystal_Type ct, string name) => Assert.Equal(name, Params.GetCrystalName(ct));

    [Fact]
    public void Texts_keep_their_line_ends_and_the_decay_percents_are_single_precision()
    {
        Assert.Equal(5, Params.game_rule_clauses.Length);
        // Six pieces mean five "\r\n" line ends; with bare "\n" the split would give one piece.
        Assert.Equal(6, Params.game_rule_clauses[2].Split("\r\n").Length);
        Assert.All(new[]
        {
            Params.game_over_eating_and_drinking_both_less_than_zero_description, Params.game_over_eating_less_than_zero_description,
            Params.game_over_drinking_less_than_zero_description, Params.game_over_health_empty_description, Params.game_over_incident_description,
        }, t => Assert.EndsWith("\r\n", t));
        Assert.StartsWith("\r\n<b><size=42>是否选择复活？</size></b>", Params.game_over_rebirth_description);
        // The literals are floats on purpose: 0.9f differs from the double 0.9, so a double
        // constant would fail here.
        Assert.Equal(0.9f, Params.attack_value_decay_percent_1);
        Assert.Equal(0.8f, Params.attack_value_decay_percent_2);
    }
}
