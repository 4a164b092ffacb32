using Korvane.Platform;

namespace Korvane.Game;

/// <summary>A round left saved on the second level, as a player who quit mid-game leaves the store.</summary>
public static class SavedRound
{
    public const int level_index = 2;

    public static void Write(IPreferenceStore store)
    {
        var round = new RoundData
        {
            levelIndex = level_index,
            stepIndex = 2,
            playerEatingValue = 18,
            playerBaseMaxEatingValue = Params.player_original_max_eating,
            playerDrinkingValue = 14,
            playerBaseMaxDrinkingValue = Params.player_original_max_drinking,
            playerHealthValue = 25,
            playerBaseMaxHealthValue = Params.player_original_max_health,
            playerBaseMaxAttackValue = Params.player_original_max_attack,
        };
        store.Set(DataSaver.round_data_key, JsonRecords.ToJson(round));
    }
}
