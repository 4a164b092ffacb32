using Korvane.Platform;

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

    public GameMapBoard mapBoard = null!;
    public PlayerStatusBoard playerStatusBoard = null!;
    public GameInfoBoard infoBoard = null!;
    public GameOperateBoard operateBoard = null!;
    public GamePackageBoard package = null!;
    public Node? introductionBoardObj;
    public Node? mainBoardObj;
    public Node? packageBoardObj;
    public Board_Name boardName;
    public LevelData? levelData;

    /// <summary>The summed effect of the unlocked skills; the buffs read their resistances from it.</summary>
    public SkillEffectData skillEffectData = new();

    /// <summary>The fork answered last, by level and step; (0, 0) when none is remembered.</summary>
    public int latestChooseDirectionLevelIndex;
    public int latestChooseDirectionStepIndex;

    /// <summary>The fork memory as the latest walk found it, given back when the walk is taken back.</summary>
    public int walkStartChooseDirectionLevelIndex;
    public int walkStartChooseDirectionStepIndex;

    /// <summary>The walk so far: where it started, then every step reached.</summary>
    public List<Int2>? moveRoute;
    public bool bGameOver;
    public bool canDoubleObtainEquips;
    public List<string>? latestObtainEquips;
    public GameSideBoard? sideBoard;

    /// <summary>The death came from a judgement at the stop, which skipped the step's attack change; a rebirth grants it.</summary>
    public bool bDiedAtJudgement;

    protected override void Awake()
    {
        mapBoard = Require<GameMapBoard>();
        playerStatusBoard = Require<PlayerStatusBoard>();
        infoBoard = Require<GameInfoBoard>();
        operateBoard = Require<GameOperateBoard>();
        package = Require<GamePackageBoard>();
        sideBoard?.SetSkillChangeCallback(RefreshSkillEffect);
        playerStatusBoard.GameOverAction = GameOver;
    }
}
