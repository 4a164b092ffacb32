namespace Korvane.Game;

/// <summary>
/// The player's side of starting, continuing and reviving a round: the skills turned into maxima, slots and
/// tools, the values filled or restored, the package emptied or reloaded. Writes the player state, the
/// package and the round record; the round's own start, continue and rebirth call these.
/// </summary>
public sealed partial class GameLayer
{
    /// <summary>Sums the unlocked skills and applies them: maxima, package slots and the tools they bring.</summary>
    public void RefreshSkillEffect()
    {
        ApplySkillEffect();
        package.AddSkillTools(skillEffectData);
    }

    /// <summary>The skills' maxima and slots; a skill the table no longer holds is skipped with a log line.</summary>
    private void ApplySkillEffect()
    {
        skillEffectData = new SkillEffectData();
        foreach (var name in SaveCTR.instance.UnlockedSkills)
        {
            if (SkillCTR.instance.GetSkillData(name)?.effect is { } effect)
                skillEffectData += effect;
            else
                Log("已解锁的技能【" + name + "】已不存在，已跳过。");
        }
        playerStatusBoard.MaxEatingIncrement = skillEffectData.maxEatingIncrement;
        playerStatusBoard.MaxDrinkingIncrement = skillEffectData.maxDrinkingIncrement;
        playerStatusBoard.MaxHealthIncrement = skillEffectData.maxHealthIncrement;
        playerStatusBoard.MaxAttackIncrement = skillEffectData.maxAttackIncrement;
        package.ExtraPackageCapacity = skillEffectData.extraPackageCapacity;
    }

    /// <summary>
    /// A new round for the player over a fresh round record: empty buffs and package first, then the starting
    /// maxima with the skills, full values and no extra cost.
    /// </summary>
    public void BeginPlayerRound()
    {
        bGameOver = false;
        playerStatusBoard.StartRound();
        package.BasePackageCapacity = Params.player_original_package_capacity;
        package.ResetPackage();
        playerStatusBoard.Init();
        RefreshSkillEffect();
        playerStatusBoard.FillUp();
        ResetCompanionConsume();
    }

    /// <summary>
    /// The saved round for the player (continuing it, or taking back a walk). The saved record is copied before
    /// the starting values are written and restored from the copy; the skills' tools are added to the restored
    /// tools afterwards, so the saved maxima and tools survive any number of restarts.
    /// </summary>
    public void RestorePlayerRound()
    {
        var saved = SaveCTR.instance.CopyOfRoundData();
        bGameOver = false;
        package.BasePackageCapacity = saved.basePackageCapacity;
        playerStatusBoard.Init();
        ApplySkillEffect();
        playerStatusBoard.LoadStatus(saved);
        package.LoadPackage(saved);
        package.AddSkillTools(skillEffectData);
    }

    /// <summary>Back to life at full values; buffs, lasting effects, the package and the companions' cost stay.</summary>
    public void RevivePlayer()
    {
        bGameOver = false;
        playerStatusBoard.FillUp();
        ResetCompanionConsume();
    }

    public void ShowPackageFullReminder(bool bShow) => sideBoard?.ShowPackageFullReminder(bShow);
}
