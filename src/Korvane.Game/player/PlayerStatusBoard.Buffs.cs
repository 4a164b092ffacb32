using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The buffs the player has, their remaining durations, and the icons under the portrait.</summary>
public sealed partial class PlayerStatusBoard
{
    /// <summary>Skill effects the buff table reads for resistances; none while no round controller is on the node.</summary>
    private SkillEffectData SkillEffect => gameLayer?.skillEffectData ?? noSkills;

    private static readonly SkillEffectData noSkills = new();

    /// <summary>A buff already held starts its durations over; a name the buff table lacks is logged and not gained.</summary>
    public void AddBuff(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (BuffCTR.instance.GetBuffData(name) is null)
        {
            Log("没有名为【" + name + "】的状态，未获得。");
            return;
        }
        if (HaveBuff(name))
        {
            AddBuffDuration(name);
        }
        else
        {
            buffs.Add(name);
            AddBuffDuration(name);
            RefreshBuffIcons();
        }
        Save.SaveBuffInformation(buffs, buffDurations);
    }

    /// <summary>The duration entry stays; the round record is marked, so the removal reaches the store.</summary>
    public void RemoveBuff(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (!buffs.Remove(name))
            return;
        RefreshBuffIcons();
        Save.SaveBuffInformation(buffs, buffDurations);
    }

    public bool HaveBuff(string name) => buffs.Contains(name);

    /// <summary>
    /// Takes the given lists as the board's own. Buffs the table no longer holds are dropped with a log line, and
    /// a buff without a duration entry gets fresh durations, so settling never meets an unknown state.
    /// </summary>
    public void LoadBuffInformation(List<string> buffList, List<BuffDurationData> durations)
    {
        buffs = buffList;
        buffDurations = durations;
        foreach (var name in buffs.Where(n => BuffCTR.instance.GetBuffData(n) is null).ToList())
        {
            Log("存档中的状态【" + name + "】已不存在，已移除。");
            buffs.Remove(name);
        }
        foreach (var name in buffs.Where(n => FindDuration(n) is null).ToList())
            AddBuffDuration(name);
        RefreshBuffIcons();
    }

    private void AddBuffDuration(string name)
    {
        var fresh = BuffCTR.instance.GetBuffDurations(name, SkillEffect);
        var at = buffDurations.FindIndex(d => d.buffName == name);
        if (at >= 0)
            buffDurations[at] = fresh;
        else
            buffDurations.Add(fresh);
    }

    private BuffDurationData? FindDuration(string name) => buffDurations.Find(d => d.buffName == name);

    public Node[] BuffIcons => buffArranger?.nodes ?? [];

    /// <summary>One icon per buff in the order gained; buffs beyond the icons still act, unseen.</summary>
    private void RefreshBuffIcons()
    {
        var icons = BuffIcons;
        for (var i = 0; i < icons.Length; i++)
        {
            var shown = i < buffs.Count;
            icons[i].SetActive(shown);
            if (!shown)
                continue;
            var name = buffs[i];
            if (icons[i].GetComponent<Image>() is { } image)
            {
                image.Sprite = BuffCTR.instance.GetBuffSprite(name) ?? new Sprite(SpriteSheet.Placeholder);
                image.Color = Color.White;
            }
            if (icons[i].GetComponent<MButton>() is { } button)
            {
                button.SetPressEvent(() => LayerCTR.instance.PopBuffInfo(name));
                button.SetReleaseEvent(() => LayerCTR.instance.CloseBuffInfo());
            }
        }
        buffArranger?.Refresh();
    }
}
