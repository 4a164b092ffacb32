/*
 * Runs ContentChecker.Check over a sound set of fixture sheets and over copies spoiled by one
 * edit, and compares the problems it returns with expected text. The Faults table drives the main
 * test: CheckEdited copies the fixture, edits or deletes one file, checks the copy and hands back
 * the problems as strings. Other tests cover the shipped sheets, a sheet that is not UTF-8, a
 * missing folder, and the rule that checking leaves the registered game tables in place. The edits
 * and line numbers are tied to the wording and row order of the fixture, so a change there can
 * upset many entries at once.
 */
using Korvane.Game;
using Korvane.Tests.Support;

namespace Korvane.Tests.Tables;

public class ContentCheckerTests
{
    /// <summary>The fixture content with one text replaced in one of its files (or the file removed).</summary>
    private static List<string> CheckEdited(string file, string? from, string? to)
    {
        // The edit goes into a copy, so the fixture that the other tests read stays as it is.
        using var folder = SheetBuilder.CopyOfFixtureContent();
        if (from is null)
        {
            File.Delete(folder.File(file));
        }
        else
        {
            var text = File.ReadAllText(folder.File(file));
            // Replace does nothing when the text is absent. Without this assertion, an entry that
            // no longer fits the fixture would look like a rule the checker fails to apply.
            // Replace also changes each occurrence, so a short text can alter several cells.
            Assert.Contains(from, text);
            File.WriteAllText(folder.File(file), text.Replace(from, to));
        }
        using var log = new LogCapture();
        // ToList runs the projection here, while the copied folder and the log capture are still
        // open.
        return ContentChecker.Check(folder.Path).Select(p => p.ToString()).ToList();
    }

    /// <summary>
    /// The edited cases rest on this one: as the untouched fixture yields no problem, whatever they
    /// report comes from their edit.
    /// </summary>
    [Fact]
    public void The_fixture_content_is_sound()
    {
        using var log = new LogCapture();
        Assert.Empty(ContentChecker.Check(SheetBuilder.FixtureContent));
    }

    /// <summary>
    /// Each entry holds the file, the text to replace, its replacement and the starts of the
    /// expected problems; a null text deletes the file. Lines count from the heading row as 1, and
    /// a start without a line number, such as "levels.csv: ", belongs to a fault that no single row
    /// carries. One edit can break rules in several sheets: turning 撬棍 from Tool into Food is
    /// reported in steps.csv and in skills.csv. The two ways of the fork are finely balanced:
    /// taking 撬棍 out of 小巷 makes 大路 the better way, and adding 3-3 to 小巷 tips it the other way.
    /// </summary>
    public static TheoryData<string, string?, string?, string[]> Faults => new()
    {
        { "steps.csv", "末日的第一天，你走出了家门。", "", ["steps.csv:2: 【description】列未填写。"] },
        { "buff_common.csv", "寒,极寒：", "冷,极寒：", ["steps.csv:12: the buff 寒 in column gainBuffName is in neither buff sheet"] },
        { "equips.csv", "撬棍,Tool", "撬棍,Food",
            ["steps.csv:6: the equipment 撬棍 in column obtainToolName is a Food, not a Tool", "skills.csv:3: the skill brings the tool 撬棍, which is not a Tool"] },
        { "equips.csv", "钳子,Tool", "大钳子,Tool",
            ["steps.csv:7: the equipment 钳子 in column gainToolNameWhenGetTask is not in equips.csv", "steps.csv:10: the equipment 钳子 in column needEquipName"] },
        { "equips.csv", "小猫,Pet", "小狗,Pet", ["steps.csv:7: the equipment 小猫 in column gainTaskThingWhenGetTask is not in equips.csv"] },
        { "skills.csv", "普通结晶,2", "小结晶,2", ["skills.csv:3: the crystal 小结晶 is none of 普通结晶, 大型结晶, 巨型结晶"] },
        { "achievements.csv", "废弃工厂", "废工厂", ["achievements.csv:2: the trigger step 废工厂 of level 出发 does not exist"] },
        { "delusions.csv", "便利店", "超市", ["delusions.csv:3: the trigger step 超市 of level 出发 does not exist"] },
        { "steps.csv", "任务交付1", "任务交付2",
            ["steps.csv:7: the task 出发1 taken here has no later step", "steps.csv:9: the task 出发2 handed in here is taken at no earlier step"] },
        { "steps.csv", ",帮忙,离开,,钳子", ",帮忙,离开,找到了。,钳子", ["steps.csv:7: the hand-in cells of the task 出发1 are written where it is taken and are never read"] },
        { "steps.csv", "女孩抱着小猫向你道谢。,,,,,,交给她", "女孩抱着小猫向你道谢。,撬棍,,,,,交给她",
            ["steps.csv:9: the cells for taking the task 出发1 are written where it is handed in and are never read"] },
        { "steps.csv", "女孩抱着小猫向你道谢。,", ",", ["steps.csv:9: the task 出发1 is handed in here without its taskCompleteDescription"] },
        { "steps.csv", "饮水度。,帮忙,离开", "饮水度。,帮忙,", ["steps.csv:7: the task 出发1 is offered here without its taskQuestion"] },
        { "steps.csv", ",交给她,留下小猫,", ",交给她,,", ["steps.csv:9: the hand-in question of the task 出发1 has completeOptionOne but no completeOptionTwo"] },
        { "steps.csv", "撬棍,是,你撬开", ",是,你撬开", ["equips.csv:7: no step needs the tool 撬棍", "skills.csv:3: the skill 工具控 changes nothing in play"] },
        { "steps.csv", "冷库里寒气逼人。,,,,,,,,,,,,,,,,,,", "冷库里寒气逼人。,,,,,,,,,,,,,,,,,,钳子",
            ["steps.csv:12: the tool 钳子 given here is needed on no later day (the last need is on line 10)"] },
        { "equips.csv", "绷带,Medicine,,,+5", "绷带,Medicine,,,", ["equips.csv:5: the item 绷带 changes nothing when used"] },
        { "buff_common.csv", "增加。,-2,3,,,,,,,", "增加。,-2,3,,,,,-1,3,", ["buff_common.csv:2: the buff 寒 changes the attack value by -1 a step, which never acts"] },
        { "buff_common.csv", "增加。,-2,3,", "增加。,,3,", ["buff_common.csv:2: the buff 寒 changes no value on a step", "skills.csv:4: the skill 抗寒 changes nothing in play"] },
        { "steps.csv", "超市的门锁着。,,,,,毒", "超市的门锁着。,,,,,", ["buff_common.csv:3: no step (gainBuffName) and no item gives the buff 毒"] },
        { "buff_special.csv", "Health,<10,Attack,0", "Health,<10,Attack,-1", ["buff_special.csv:2: the buff 虚弱 changes the attack value by -1, which never acts"] },
        { "skills.csv", "极寒状态饮食度消耗-1", "极寒状态武力值降低-1",
            ["skills.csv:4: the skill 抗寒 promises a smaller attack loss in cold or heat, which never happens", "skills.csv:4: the skill 抗寒 changes nothing in play"] },
        { "steps.csv", "前方有两条路。", "前方有两条路，小巷近。", ["steps.csv:4: the fork tells one way as nearer or farther (\"近\")"] },
        { "steps.csv", ",大路,小巷,", ",大路（路直）,小巷,", ["steps.csv:4: the fork tells one way as nearer or farther (\"路直\")"] },
        { "steps.csv", "找到了就得带着它，每格多耗1点饱食度和1点饮水度。", "找到了就得带着它。", ["steps.csv:7: 小猫 joins here, but taskQuestion does not say what it costs a step (饱食度 1, 饮水度 1)"] },
        { "steps.csv", "每格多耗1点饱食度和1点饮水度。", "每格多耗一点饱食度。", ["steps.csv:7: 小猫 joins here, but taskQuestion does not say what it costs a step (饮水度 1)"] },
        { "steps.csv", "货架上还剩一些东西。", "货架上的锁被你用钳子剪开了。", ["steps.csv:3: description names the tool 钳子, which no step gives before this day and no skill brings"] },
        { "steps.csv", "巷子里有个工具箱。,,,,,,,,,,,,,,,,,,撬棍", "巷子里有个工具箱。,,,,,,,,,,,,,,,,,,", ["steps.csv:4: the way 大路 holds all the other does at no more danger"] },
        { "steps.csv", "巷子里有个工具箱。,,,,,,,,,,,,,,,,,,撬棍,", "巷子里有个工具箱。,,,,,,,,,,,,,,,,,,撬棍,,,3-3,",
            ["steps.csv:4: the way 小巷 holds all the other does at no more danger"] },
        { "buff_common.csv", "极寒：饱食度消耗增加。", "极寒：每格饱食度-3。", ["buff_common.csv:2: the description says 饱食度-3 but the change is -2"] },
        { "buff_common.csv", "极寒：饱食度消耗增加。,-2,3,,,,,", "极寒：每格饱食度-2。,-2,3,,,-1,3,",
            ["buff_common.csv:2: the description does not say that 生命值 changes by -1"] },
        { "buff_common.csv", "极寒：饱食度消耗增加。", "极寒：饱食度消耗增加，持续5格。", ["buff_common.csv:2: the description says 持续5格 but the buff lasts 3 step(s)"] },
        { "equips.csv", "止血用的绷带。", "止血用的绷带，生命值+6。", ["equips.csv:5: the description says 生命值+6 but the change is +5"] },
        { "steps.csv", ",钳子,小猫,-1,", ",钳子,,-1,", ["equips.csv:9: no task brings the companion 小猫"] },
        { "equips.csv", "小猫,Pet", "小猫,Partner", ["equips.csv:9: the companion 小猫 is a Partner, but the package lists only 小猫 and 小狗 as pets"] },
        { "levels.csv", "2,进入B市", "3,进入B市", ["levels.csv: there is no level with index 2"] },
        { "levels.csv", "2,进入B市", "1,进入B市", ["levels.csv:3: the level index 1 is used twice (first on line 2)"] },
        { "steps.csv", ",走哪条路？,大路,小巷,", ",走哪条路？,大路,,", ["steps.csv:4: a fork needs both forkDirection1 and forkDirection2"] },
        { "steps.csv", "十字路口,选路格", "十字路口,事件格", ["steps.csv:5: the branches at step 4 of 出发 follow no fork"] },
        { "steps.csv", "便利店,食物格", "便利店,选路格",
            ["steps.csv:3: a fork needs both", "steps.csv:3: the fork at step 2 is not followed by two branches at step 3"] },
        { "steps.csv", "出发,5,1,", "出发,5,2,", ["steps.csv:7: the main step 5 of 出发 has sub-index 2, not 1"] },
        { "steps.csv", "出发,4,2,", "出发,4,3,", ["steps.csv:5: the branches at step 4 of 出发 must be listed with sub-index 1, then 2"] },
        { "steps.csv", "出发,7,1,", "出发,9,1,", ["steps.csv:10: level 出发 has no step 7"] },
        { "steps.csv", "城郊,终点", "公园,终点", ["steps.csv:10: the step (in level 出发) name 公园 is used twice (first on line 7)"] },
        { "steps.csv", "4-8,一番苦战", "4,一番苦战", ["steps.csv:8: the between judgement's condition \"4\" is not a range"] },
        { "steps.csv", "4,你被它撕碎了", "2-4,你被它撕碎了", ["steps.csv:8: the lessThan judgement's condition \"2-4\" is a range"] },
        { "steps.csv", ",1-1,", ",1,", ["steps.csv:5: column obtainMedicine holds \"1\"; write an amount as a range"] },
        { "steps.csv", ",2-3,", ",3-2,", ["steps.csv:10: the range 3-2 in column obtainFood runs backwards"] },
        { "steps.csv", "公园,任务领取1", "公园,任务领取", ["steps.csv:7: the kind 任务领取 holds 任务 but neither"] },
        { "steps.csv", "城郊,终点", "城郊终点", ["steps.csv:10: the row has 43 cell(s) but the heading row has 44"] },
        { "steps.csv", "\r\n进入B市,1,", "\r\n\r\n进入B市,1,", ["steps.csv:11: the row has 1 cell(s) but the heading row has 44 (a blank line?)"] },
        { "steps.csv", "obtainMedicine", "obtainMedicines", ["steps.csv:1: the heading row lacks the column(s) obtainMedicine"] },
        { "levels.csv", "levelIndex,levelName", "levelName,levelName", ["levels.csv:1: the heading levelName occurs twice"] },
        { "levels.csv", "levelIndex,levelName\r\n1,", "levelIndex,levelName\r\nx1,", ["levels.csv:2: column levelIndex holds \"x1\", not a whole number"] },
        { "steps.csv", "城门,起点", "城门,起点\",", ["steps.csv:11: a quote (\") opened on this line is never closed"] },
        { "equips.csv", "罐头,Food,+8", "罐头,Food,+99999999999", ["equips.csv:2: the number in column eating (\"+99999999999\") does not fit 32 bits"] },
        { "equips.csv", "矿泉水,Drink", "矿泉水,Food", ["equips.csv: no Drink item can be found in level 1 (出发)", "equips.csv: no Drink item can be found in level 2 (进入B市)"] },
        { "equips.csv", "罐头,Food", "罐头,Snack", ["equips.csv:2: the kind \"Snack\" is none of", "equips.csv: no Food item can be found in level 2"] },
        { "equips.csv", "持续3格", "持续4格", ["equips.csv:6: the description says 持续4格 but the duration is 3"] },
        { "equips.csv", "矿泉水,Drink", "罐头,Drink", ["equips.csv:4: the equipment name 罐头 is used twice (first on line 2)"] },
        { "buff_common.csv", "毒,中毒", "虚弱,中毒", ["buff_special.csv:2: the buff name 虚弱 is used twice (first in buff_common.csv on line 3)", "equips.csv:6: the buff 毒 named by the extra text"] },
        { "buff_special.csv", "Health,<10", "Hp,<10", ["buff_special.csv:2: column checkTerm holds \"Hp\", none of Health, Eating, Drinking"] },
        { "buff_special.csv", "<5", "5", ["buff_special.csv:3: the condition 5 is not >N, =N or <N"] },
        { "skills.csv", "初级,2,1", "初级,1,2", ["skills.csv:3: the slot 初级 row 1 slot 2 is taken by 强身 too"] },
        { "skills.csv", "中级,1,2", "特级,1,4", ["skills.csv:4: the tier 特级 is none of", "skills.csv:4: the slot (index) 4 is not 1, 2 or 3"] },
        { "delusions.csv", ",否", ",是", ["delusions.csv: there is no random delusion", "delusions.csv:2: a delusion bound to a step needs triggerLevelName and triggerStepName"] },
        { "delusions.csv", ",否", ",也许", ["delusions.csv:2: column bTriggerInFixedStep holds \"也许\", neither yes (是) nor no (否)"] },
        { "achievements.csv", "铜星成就", "木星成就", ["achievements.csv:2: the grade 木星成就 is none of 铜星成就, 银星成就, 金星成就"] },
        { "skills.csv", null, null, ["skills.csv: the sheet file"] },
        { "steps.csv", "你被它撕碎了。,-30,", "你被它撕碎了。,-30 ,", ["steps.csv:8: column lessThanHealthChange holds \"-30 \", not a signed number"] },
        { "steps.csv", ",钳子,小猫,-1,", ",钳子,小猫,- 1,", ["steps.csv:7: column foodAmountChangeWhenGetTask holds \"- 1\", not a signed number"] },
        { "buff_common.csv", "增加。,-2,3,,,,,,,", "增加。,-2,3,,,,,−1,3,", ["buff_common.csv:2: column attackIncrement holds \"−1\", not a signed number"] },
        { "delusions.csv", "-1,否", "１,否", ["delusions.csv:2: column healthChange holds \"１\", not a signed number"] },
        { "skills.csv", "开局携带撬棍", "开局带撬棍", ["skills.csv:3: the description of 工具控 yields no effect"] },
        { "delusions.csv", "你看见远处", "\"你看见远处", ["delusions.csv:2: a quote (\") opened on this line is never closed"] },
        { "equips.csv", "钳子,Tool", "钳子,Tool ", ["equips.csv:8: the kind \"Tool \" is none of"] },
        { "equips.csv", "钳子,Tool", "钳子,\"Tool\r\nFood\"", ["equips.csv:8: the kind \"Tool\\r\\nFood\" is none of"] },
        { "equips.csv", "持续3格", "持续4294967296格", ["equips.csv:6: the description says 持续4294967296格, a number beyond 32 bits"] },
        { "steps.csv", "出发,7,1,", "出发,1001,1,", ["steps.csv:9: the step index 1001 is above 1000", "steps.csv:10: level 出发 has no step 7"] },
        { "skills.csv", "中级,1,2", "中级,8,2", ["skills.csv:4: the row (order) 8 is above 7"] },
        { "skills.csv", "开局携带撬棍,普通结晶", "开局携带撬棍,大型结晶", ["skills.csv:3: the tier 初级 is priced in 大型结晶 here but in 普通结晶 for 强身"] },
        { "steps.csv", "出发,2,1,便利店,食物格,一家被洗劫过的便利店，货架上还剩一些东西。,,,,,,,,,,,,,,,,,,,1-2,", "出租,2,1,便利店,食物格,一家被洗劫过的便利店，货架上还剩一些东西。,,,,,,,,,,,,,,,,,,,99999999999,",
            ["steps.csv:3: no level is named 出租", "steps.csv:3: column obtainFood holds \"99999999999\"; write an amount as a range"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Reports_each_fault_with_its_file_and_line(string file, string? from, string? to, string[] expected)
    {
        var problems = CheckEdited(file, from, to);
        // Each expected text must be the start of some problem, so entries may stop before the
        // wordy end of a message. Further problems are allowed, which means an entry cannot show
        // that a message is absent. The ordinal comparison goes by character codes, so a
        // look-alike such as the full-width １ does not pass for 1.
        foreach (var e in expected)
            Assert.Contains(problems, p => p.StartsWith(e, StringComparison.Ordinal));
    }

    /// <summary>
    /// The game's own sheets, copied beside the tests. They are written a few at a time: a sheet not yet written
    /// is no fault here (the verb still reports it), anything else is.
    /// </summary>
    [Fact]
    public void The_shipped_sheets_written_so_far_are_sound()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "tables");
        using var log = new LogCapture();
        var problems = ContentChecker.Check(shipped)
            .Where(p => !(p.Line == 0 && p.Message.StartsWith("the sheet file ", StringComparison.Ordinal) && p.Message.EndsWith(" does not exist", StringComparison.Ordinal)))
            .Select(p => p.ToString());
        // Comparing with an empty list puts the texts of the problems into the failure message.
        Assert.Equal([], problems);
    }

    /// <summary>Walking up to a thing and seeing far off say nothing of a way's length.</summary>
    [Fact]
    public void A_fork_that_only_walks_up_to_something_promises_no_length()
    {
        // The text holds 近 in 走近 and 附近 and 远 in 远处, none of which compares the two ways. In the
        // Faults table, "小巷近" in the same cell is reported, so the check has to tell these words
        // from a bare 近.
        var problems = CheckEdited("steps.csv", "前方有两条路。", "你走近路口，远处有两条路，附近没有人。");
        // The phrase stands in the middle of the message, hence Contains. Other problems would not
        // fail this test.
        Assert.DoesNotContain(problems, p => p.Contains("nearer or farther", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sheet_in_another_encoding_is_named()
    {
        using var folder = SheetBuilder.CopyOfFixtureContent();
        // The bytes are written directly, since writing a string would encode it as valid UTF-8.
        // 0xB3 can only continue a UTF-8 sequence, and here it follows a comma, so decoding must
        // fail there. The heading and the index before it are plain ASCII, which leaves the name
        // cell as the only fault.
        File.WriteAllBytes(folder.File("levels.csv"), [.. "levelIndex,levelName\n1,"u8, 0xB3, 0xF6, 0xB7, 0xA2, (byte)'\n']);
        using var log = new LogCapture();
        // File and message are compared apart from each other, so the test does not depend on the
        // line that is given.
        Assert.Contains(ContentChecker.Check(folder.Path), p => p.File == "levels.csv" && p.Message.EndsWith("is not UTF-8 text (saved in another encoding?)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_folder_is_one_problem()
    {
        // The folder is never created. Single demands one problem for the folder itself, not one
        // for each sheet that cannot be found in it.
        var problems = ContentChecker.Check(Path.Combine(SheetBuilder.FixtureContent, "nowhere"));
        Assert.Equal("the folder does not exist", Assert.Single(problems).Message);
    }

    /// <summary>
    /// Loading registers the tables in static instance fields that the game reads. The game's
    /// tables must be loaded first: if the check then registered tables of its own, instance would
    /// point to another object. Same compares references, so even an equal copy read from the same
    /// sheets would fail.
    /// </summary>
    [Fact]
    public void Checking_leaves_the_game_tables_alone()
    {
        var game = GameTables.Load(SheetBuilder.TableNode(), SheetBuilder.FixtureContent);
        using var log = new LogCapture();
        // The result is dropped, as only the side effects of the check matter here.
        ContentChecker.Check(SheetBuilder.FixtureContent);
        Assert.Same(game.Levels, LevelCTR.instance);
    }
}
