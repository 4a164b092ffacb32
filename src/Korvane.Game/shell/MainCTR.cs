namespace Korvane.Game;

/// <summary>
/// Start-up: in test mode, at the first frame, every skill of the growth chart is unlocked (and saved like any
/// other unlock) and every new round starts with the largest package. Both hosts step 60 frames a second.
/// </summary>
public sealed class MainCTR : BaseNode
{
    protected override void Start() => Gm_Init();

    public static void Gm_Init()
    {
        if (!TagCTR.instance.gm_test_mode)
            return;
        Params.player_original_package_capacity = Params.player_max_package_capacity;
        foreach (var skill in SkillCTR.instance.skills)
            SaveCTR.instance.UnlockSkill(skill.name);
    }
}
