using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The game's limits, starting values and fixed texts. Variables rather than constants: test mode raises the
/// starting package capacity when the game starts, in its own scene only.
/// </summary>
public static class Params
{
    public enum Crystal_Type
    {
        Small = 0,
        Medium = 1,
        Huge = 2,
    }

    public static int crystal_amount_limit = 99999;
    public static int player_name_length_limit = 5;

    public static int player_original_max_eating = 30;
    public static int player_original_max_drinking = 30;
    public static int player_original_max_attack = 5;
    public static int player_original_max_health = 30;
    /// <summary>
    /// The base package capacity of a new round in the current scene. Written by test mode at start-up; kept by
    /// the scene, so a test-mode game beside others in the process leaves their packages alone.
    /// </summary>
    /// <exception cref="InvalidOperationException">Written on a thread that runs no scene.</exception>
    public static int player_original_package_capacity
    {
        get => Scene.FindInstance<StartingPackage>()?.capacity ?? StartingPackage.original_capacity;
        set => (Scene.Current ?? throw new InvalidOperationException("The starting package is a scene's: no scene runs on this thread."))
            .Registry.GetOrAdd(static () => new StartingPackage()).capacity = value;
    }

    public static int player_max_package_capacity = 24;

    public static string small_crystal_name = "普通结晶";
    public static string medium_crystal_name = "大型结晶";
    public static string huge_crystal_name = "巨型结晶";
    public static int crystal_compose_need_amount = 3;

    /// <summary>The rules window's clauses, in order. The first still speaks of 5 points a step; a step costs 4.</summary>
    public static string[] game_rule_clauses =
    [
        "每过一格即代表一天，每格需消耗饱食度点及干渴度各5点（例如投掷6点，到达时会扣除饱食度及干渴度各30点，请在出发前调整状态）。",
        "饱食度＜0，饮水度＜0，生命值≤0，三条中的任意一条都会导致死亡，请注意自身数值。",
        "食物格标注为“箱子”，会提供较多食物；\r\n工具格标注为“扳手”，会提供部分工具；\r\n医药格标注为“十字”，会提供部分药品；\r\n事件格标注为“问号”，会发生特殊事件；\r\nBOSS格标注为“牛头”，对武力值要求较高。\r\n头像下方显示获得BUFF，点击可查看详情。",
        "可通过战斗提升武力值，武力值不足，则导致战斗掉血或者死亡。\r\n与BOSS战斗成功后会获取1个普通结晶，用于成长图谱提升自身属性。",
        "整局游戏共12张地图，365步，祝大家顺利求生。",
    ];

    public static int move_one_step_cost_eating_value = 4;
    public static int move_one_step_cost_drinking_value = 4;

    /// <summary>Below this health the attack value is the maximum times the first percent, truncated.</summary>
    public static int attack_value_decay_health_threshold_1 = 15;
    public static float attack_value_decay_percent_1 = 0.9f;

    /// <summary>Below this health the second percent applies instead.</summary>
    public static int attack_value_decay_health_threshold_2 = 5;
    public static float attack_value_decay_percent_2 = 0.8f;

    public static string game_over_eating_and_drinking_both_less_than_zero_description = "饥渴交迫：又饿又渴，缺食少水，天哪谁来救救啊！请多收集点食物和饮料及时补充吧！\r\n";
    public static string game_over_eating_less_than_zero_description = "饿死：可乐、烤鸡在哪里！面黄肌瘦的你最终躺在了地上，多收集点食物及时补充吧。\r\n";
    public static string game_over_drinking_less_than_zero_description = "渴死：水是生命之源，干到喉咙冒烟的你最终躺在了地上，多收集点饮料及时补充吧。\r\n";
    public static string game_over_health_empty_description = "生命值不足：唉，生命值见底了就是见底了，老天说的。这个没办法，加油幸存者！下次一定！\r\n";
    public static string game_over_incident_description = "武力值不足：面对强大的丧尸，你毫无还手之力。请多多锻炼，提升自己的武力值吧。\r\n";

    /// <summary>The revival question appended to every game-over text.</summary>
    public static string game_over_rebirth_description = "\r\n<b><size=42>是否选择复活？</size></b>（复活后会回到死亡格，并恢复饱食度、饮水度及生命值）";

    /// <summary>Added to the food and to the drink found at every stop, not to medicine.</summary>
    public static int get_equips_amount_change = 1;

    public static string GetCrystalName(Crystal_Type ct) => ct switch
    {
        Crystal_Type.Small => small_crystal_name,
        Crystal_Type.Medium => medium_crystal_name,
        Crystal_Type.Huge => huge_crystal_name,
        _ => "",
    };
}
