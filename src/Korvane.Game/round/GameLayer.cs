namespace Korvane.Game;

/// <summary>
/// The round controller and the round's full-screen layer: the one place where the rules of a round are decided. The player state, the package
/// and the boards of the round screen live on the same node and call back into it. This file holds its state;
/// each partial beside it covers one stage of the round.
/// </summary>
public sealed partial class GameLayer : OverlayLayer
{
    /// <summary>Which board of the round layer is shown.</summary>
    public enum Board_Name
    {
        Undefined = 0,
        Introduction = 1,
        Main = 2,
        Package = 3,
    }

    /// <summary>Why a round ended.</summary>
    public enum Game_Over_Reason
    {
        Undefined = 0,
        EatingLessThanZero = 1,
        DrinkingLessThanZero = 2,
        HealthEmpty = 3,
        IncidentDeath = 4,
        BothEatingAndDrinkingLessThanZero = 5,
    }

    public PlayerStatusBoard playerStatusBoard = null!;
    public GamePackageBoard package = null!;

    /// <summary>The summed effect of the unlocked skills; the buffs read their resistances from it.</summary>
    public SkillEffectData skillEffectData = new();
    public bool bGameOver;
    public GameSideBoard? sideBoard;

    protected override void Awake()
    {
        playerStatusBoard = GetComponent<PlayerStatusBoard>()
            ?? throw new InvalidOperationException($"The round layer '{node.name}' has no {nameof(PlayerStatusBoard)}.");
        package = GetComponent<GamePackageBoard>()
            ?? throw new InvalidOperationException($"The round layer '{node.name}' has no {nameof(GamePackageBoard)}.");
    }
}
