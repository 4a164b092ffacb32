using System.Text.Json;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// What must hold after anything a player does: every value within its bounds, and every save readable as its record.
/// Each check tells the first thing it finds wrong, or none.
/// </summary>
public static class GameChecks
{
    /// <summary>The save records by key, each read as the game reads it.</summary>
    private static readonly (string key, Func<string, ISaveRecord> read)[] records =
    [
        (DataSaver.game_data_key, t => JsonRecords.FromJson<GameData>(t)),
        (DataSaver.round_data_key, t => JsonRecords.FromJson<RoundData>(t)),
        (DataSaver.round_location_data_key, t => JsonRecords.FromJson<RoundLocationData>(t)),
        (DataSaver.round_snapshot_data_key, t => JsonRecords.FromJson<RoundSnapshotData>(t)),
        (DataSaver.round_setting_data_key, t => JsonRecords.FromJson<RoundSettingData>(t)),
    ];

    public static string? OutOfBounds(HeadlessGame game)
    {
        var save = game.Shell.Save;
        foreach (var (name, amount) in new[] { ("small", save.SmallCrystal), ("medium", save.MediumCrystal), ("huge", save.HugeCrystal) })
        {
            if (amount < 0 || amount > Params.crystal_amount_limit)
                return $"{amount} {name} crystals";
        }
        var skills = save.UnlockedSkills;
        if (skills.Distinct().Count() != skills.Length || skills.Any(s => SkillCTR.instance.GetSkillData(s) is null))
            return $"unlocked skills {string.Join(", ", skills)}";
        var round = game.Round;
        if (!game.Shell.Round.node.ActiveInHierarchy || round.Layer.levelData is not { } level)
            return null;
        var p = round.Player;
        foreach (var (name, value, max) in new[] { ("satiety", p.EatingValue, p.MaxEating), ("hydration", p.DrinkingValue, p.MaxDrinking),
            ("health", p.HealthValue, p.MaxHealth), ("attack", p.AttackValue, p.MaxAttack) })
        {
            if (value > max)
                return $"{name} {value} above its maximum {max}";
        }
        if (!round.Layer.bGameOver && (p.EatingValue < 0 || p.DrinkingValue < 0 || p.HealthValue <= 0))
            return $"alive with satiety {p.EatingValue}, hydration {p.DrinkingValue}, health {p.HealthValue}";
        if (p.AttackValue < 0)
            return $"attack {p.AttackValue}";
        var package = round.Package;
        if (package.equips.Count > package.PackageCapacity || package.PackageCapacity > Params.player_max_package_capacity)
            return $"{package.equips.Count} items in a package of {package.PackageCapacity}";
        if (level.index < 1 || level.index > LevelCTR.instance.levelDatas.Count() || round.Map.currentStep < 1 || round.Map.currentStep > level.stepEndIndex)
            return $"standing on day {round.Map.currentStep} of level {level.index}";
        return null;
    }

    /// <summary>A save in the store that the game could not read back, or one a game has kept aside as unreadable since the last check.</summary>
    public static string? Unreadable(KeptStore store)
    {
        if (store.TakeKeptAside() is [var first, ..])
            return $"the save {first} was found unreadable and kept aside";
        foreach (var (key, read) in records)
        {
            var text = store.Get(key);
            if (text.Length == 0)
                continue;
            try
            {
                read(text).MendAfterLoad();
            }
            catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
            {
                return $"the save {key} cannot be read: {e.Message}";
            }
        }
        return null;
    }
}
