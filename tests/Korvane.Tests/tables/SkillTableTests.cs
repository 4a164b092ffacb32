/*
 * Tests how skill descriptions become numeric and yes/no effects, and how the skill sheet is split
 * into tiers with unlock rules. The effect tests build SkillEffectData straight from a text; the
 * sheet tests share the six rows that Load converts. The unlock rules are tested with a predicate
 * over a set of names, so no saved game is involved.
 */
using Korvane.Game;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Tables;

public class SkillTableTests
{
    [Fact]
    public void Reads_several_phrases_of_one_description()
    {
        // Phrases are found within one text, here parted by a full-width comma; fields that no
        // phrase mentions stay 0.
        var e = new SkillEffectData("最大饱食度+5，最大生命值+3");
        Assert.Equal((5, 3, 0, 0, 0), (e.MaxEatingIncrement, e.MaxHealthIncrement, e.MaxDrinkingIncrement, e.MaxAttackIncrement, e.ExtraPackageCapacity));
        Assert.False(e.IsBringCrowBar || e.IsBringTongs || e.IsBringUmbrella);
    }

    /// <summary>
    /// A space after the plus sign or a missing plus sign makes the phrase unreadable and leaves 0.
    /// When a phrase is repeated the first one counts: 7, neither 9 nor the sum 16.
    /// </summary>
    [Theory]
    [InlineData("最大饱食度+ 5", 0)]
    [InlineData("最大饱食度+7，最大饱食度+9", 7)]
    [InlineData("最大饱食度5", 0)]
    public void A_phrase_counts_once_and_only_as_written(string description, int eating) =>
        Assert.Equal(eating, new SkillEffectData(description).MaxEatingIncrement);

    /// <summary>
    /// Each row holds a description, a reader for one field and the value expected there. The
    /// resist phrases carry a minus sign but are stored as positive amounts, so "-3" gives 3. The
    /// umbrella phrase without its opening 开局 sets nothing.
    /// </summary>
    public static TheoryData<string, Func<SkillEffectData, object>, object> Phrases => new()
    {
        { "最大饮水度+4", e => e.MaxDrinkingIncrement, 4 },
        { "最大武力值+2", e => e.MaxAttackIncrement, 2 },
        { "开局背包解锁+2", e => e.ExtraPackageCapacity, 2 },
        { "开局携带撬棍", e => e.IsBringCrowBar, true },
        { "开局携带钳子", e => e.IsBringTongs, true },
        { "开局携带雨伞", e => e.IsBringUmbrella, true },
        { "携带雨伞", e => e.IsBringUmbrella, false },
        { "中毒状态生命值每回合下降-1", e => e.PoisonResist, 1 },
        { "中毒状态持续回合数-2", e => e.PoisonDurationResist, 2 },
        { "极寒状态饮食度消耗-1", e => e.ColdEatingResist, 1 },
        { "极寒状态武力值降低-3", e => e.ColdAttackResist, 3 },
        { "极热状态饮水度消耗-1", e => e.HotDrinkingResist, 1 },
        { "极热状态武力值降低-2", e => e.HotAttackResist, 2 },
    };

    [Theory]
    [MemberData(nameof(Phrases))]
    public void Each_phrase_sets_its_field(string description, Func<SkillEffectData, object> field, object value) =>
        Assert.Equal(value, field(new SkillEffectData(description)));

    [Fact]
    public void Sums_effects_into_a_new_one()
    {
        var a = new SkillEffectData("开局背包解锁+2，开局携带撬棍");
        var b = new SkillEffectData("开局背包解锁+1");
        // Amounts add up, 2 + 1 = 3, and a flag set on one side stays set. The operands must keep
        // their own values, which the next check confirms.
        var sum = a + b;
        Assert.Equal((3, true), (sum.ExtraPackageCapacity, sum.IsBringCrowBar));
        Assert.Equal((2, 1), (a.ExtraPackageCapacity, b.ExtraPackageCapacity));
        // An effect made without a text works as the neutral start of a sum.
        Assert.True((new SkillEffectData() + a).IsBringCrowBar);
    }

    /// <summary>
    /// Two rows each in 初级 and 中级, one in 高级, and F with a level that is none of these. Order and
    /// index differ in several rows, so mixing up the two columns shows.
    /// </summary>
    private static SkillCTR Load()
    {
        var ctr = TableNode().AddComponent<SkillCTR>();
        ctr.Load(Sheet("skills.csv", SkillCTR.columns,
            Row("level=初级", "order=1", "index=2", "name=A", "description=最大武力值+1", "unlockEquipName=普通结晶", "unlockCost=1"),
            Row("level=初级", "order=2", "index=1", "name=B", "description=开局携带雨伞", "unlockEquipName=普通结晶", "unlockCost=2"),
            Row("level=中级", "order=1", "index=2", "name=C", "description=x", "unlockEquipName=大型结晶", "unlockCost=1"),
            Row("level=中级", "order=2", "index=2", "name=D", "description=x", "unlockEquipName=大型结晶", "unlockCost=1"),
            Row("level=高级", "order=1", "index=2", "name=E", "description=x", "unlockEquipName=巨型结晶", "unlockCost=1"),
            Row("level=未定", "order=1", "index=1", "name=F", "description=x", "unlockEquipName=巨型结晶", "unlockCost=1")));
        return ctr;
    }

    [Fact]
    public void Reads_the_sheet_and_lists_the_tiers()
    {
        var ctr = Load();
        Assert.Same(ctr, SkillCTR.instance);
        var b = ctr.GetSkillData("B")!;
        Assert.Equal(("初级", 2, 1, "开局携带雨伞", "普通结晶", 2, true), (b.Level, b.Order, b.Index, b.Description, b.UnlockEquipName, b.UnlockCost, b.Effect!.IsBringUmbrella));
        Assert.Equal(["A", "B"], ctr.GetPrimarySkills().Select(s => s.Name));
        Assert.Equal(["C", "D"], ctr.GetMediumSkills().Select(s => s.Name));
        Assert.Equal(["E"], ctr.GetAdvancedSkills().Select(s => s.Name));
        // A tier number without skills gives an empty list, not an exception.
        Assert.Empty(SkillCTR.GetSkillsByLevel(ctr.skills, 4));
        Assert.Null(ctr.GetSkillData("Z"));
        Assert.Null(new SkillData().Effect);
    }

    /// <summary>
    /// Within a tier the row above is enough: D needs C, and having A and B doesn't help. The first
    /// row of a tier needs the whole tier before it: E needs C and D. A starts the first tier and F
    /// has an unknown level, so neither needs anything.
    /// </summary>
    [Theory]
    [InlineData("A", "", true)]
    [InlineData("B", "", false)]
    [InlineData("B", "A", true)]
    [InlineData("C", "A", false)]
    [InlineData("C", "A,B", true)]
    [InlineData("D", "A,B", false)]
    [InlineData("D", "C", true)]
    [InlineData("E", "A,B,C", false)]
    [InlineData("E", "C,D", true)]
    [InlineData("F", "", true)]
    public void A_skill_needs_the_row_above_or_the_whole_tier_before(string skill, string unlocked, bool can)
    {
        var ctr = Load();
        // Without RemoveEmptyEntries the empty text would become a set holding one empty name.
        var set = unlocked.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Assert.Equal(can, ctr.CanUnlockSkill(ctr.GetSkillData(skill)!, set.Contains));
    }

    /// <summary>
    /// The predicate denies every skill, so the true result comes from the list being empty.
    /// </summary>
    [Fact]
    public void An_empty_tier_counts_as_all_unlocked() => Assert.True(SkillCTR.IsSkillsAllUnlocked([], _ => false));
}
