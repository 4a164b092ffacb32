using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The level as a strip of cells on three lines with the token on its cell. The strip slides under the token
/// one step at a time; before each step the round is asked whether to pause, after each it is told the step
/// was walked. The board owns the token's position.
/// </summary>
public sealed partial class GameMapBoard : BaseNode
{
    public GameLayer gameLayer = null!;
    public LevelData? levelData;
    public Node? viewPort;
    public Node playerIcon = null!;
    public Node cellContainer = null!;
    public Node cellTemplate = null!;
    public Vector2 originPosition = new(0, 275);
    public Vector2 cellSizeOffset = new(-31, 0);
    public float lineOffsetX = 31;
    public int currentStep;
    public int currentStepSubIndex = 1;
    public int targetStep;
    public List<Node> cellLine1 = [];
    public List<Node> cellLine2 = [];
    public List<Node> cellLine3 = [];
    public bool bInStepMoveAnimSequence;
    public int[]? stepLocation;

    /// <summary>The strip's line under the token when the tables hold nothing for a step.</summary>
    private const int middle_line = 0;

    /// <summary>The token stands this far above its cell.</summary>
    public const float icon_height = 53;

    /// <summary>The strip's height in its view.</summary>
    public const float container_y = -260;

    private MoveElastic slide = null!;
    private MoveUpAndDown hop = null!;

    protected override void Awake()
    {
        gameLayer = Require<GameLayer>();
        slide = cellContainer.GetComponent<MoveElastic>()
            ?? throw new InvalidOperationException($"The map's strip '{cellContainer.name}' has no {nameof(MoveElastic)}.");
        hop = playerIcon.GetComponent<MoveUpAndDown>()
            ?? throw new InvalidOperationException($"The map's token '{playerIcon.name}' has no {nameof(MoveUpAndDown)}.");
    }

    public void Reset()
    {
        slide.Reset();
        hop.Reset();
        bInStepMoveAnimSequence = false;
    }

    private int LastStep => Math.Max(1, levelData?.stepEndIndex ?? 1);

    public int CurrentStep
    {
        get => currentStep;
        set => currentStep = Math.Clamp(value, 1, LastStep);
    }

    public int CurrentStepSubIndex
    {
        get => currentStepSubIndex;
        set
        {
            if (value is not (1 or 2))
                Log(string.Format("无效currentStepSubIndex ： {0}", value));
            currentStepSubIndex = value;
        }
    }

    public int TargetStep
    {
        get => targetStep;
        set => targetStep = Math.Clamp(value, 1, LastStep);
    }

    public Vector2 CellSize => cellTemplate.Rect.Size;

    public float OneStepDistance => CellSize.X + cellSizeOffset.X;

    public StepData? GetCurrentStepData() => levelData?.GetStep(currentStep, currentStepSubIndex);

    /// <summary>Builds the level's cells with its kept line layout and puts the token on the step, held within the level.</summary>
    /// <summary>
    /// Lays out the level's cells. The cells of the level before are used again, each made over for its new step,
    /// and only the ones left over are destroyed: a round starts and crosses levels many times in a simulation.
    /// </summary>
    public void SetLevel(LevelData ld, int index, int subIndex)
    {
        spareCells.Clear();
        foreach (var cell in cellContainer.Children)
            spareCells.Enqueue(cell);
        cellLine1 = [];
        cellLine2 = [];
        cellLine3 = [];
        stepLocation = SaveCTR.instance.GetStepLocationData(ld.index);
        levelData = ld;
        CurrentStep = index;
        TargetStep = currentStep;
        CurrentStepSubIndex = subIndex;
        for (var i = 0; i <= ld.stepEndIndex; i++)
            GenerateCell(i);
        while (spareCells.TryDequeue(out var spare))
            spare.DestroyImmediate();
        SetCell2Center(currentStep);
        ShowCellsAround(currentStep);
        playerIcon.Rect.AnchoredPosition = GetPlayerIconPostion(currentStep, currentStepSubIndex, Vector2.Zero);
    }

    /// <summary>The cells of the level laid out before, in their order, waiting to be used again.</summary>
    private readonly Queue<Node> spareCells = new();

    private void GenerateCell(int i)
    {
        var steps = levelData!.GetStep(i);
        if (steps.Count >= 2)
        {
            cellLine1.Add(MakeCell(string.Format("Cell_{0}_1", i), i, -1, steps[0]));
            cellLine3.Add(MakeCell(string.Format("Cell_{0}_2", i), i, 1, steps[1]));
        }
        else if (steps.Count == 1)
        {
            var r = LineOf(i);
            var cell = MakeCell(string.Format("Cell_{0}_1", i), i, r, steps[0]);
            (r switch { -1 => cellLine1, 0 => cellLine2, 1 => cellLine3, _ => null })?.Add(cell);
        }
    }

    private Node MakeCell(string cellName, int i, int r, StepData sd)
    {
        var cell = spareCells.TryDequeue(out var spare) ? spare : Node.Instantiate(cellTemplate, cellContainer);
        cell.name = cellName;
        cell.Rect.LocalScale = Vector3.One;
        cell.Rect.AnchoredPosition = GetCellPosition(i, r);
        cell.SetActive(true);
        cell.GetComponent<StepCellCTR>()!.Data = sd;
        return cell;
    }

    /// <summary>Only the cells in view, or about to slide into it, are shown; the rest of the strip waits hidden.</summary>
    public void ShowCellsAround(int step)
    {
        foreach (var cell in cellContainer.Children)
        {
            var index = cell.GetComponent<StepCellCTR>()?.data?.index ?? 0;
            cell.SetActive(Math.Abs(index - step) <= cells_around_token);
        }
    }

    /// <summary>How many steps either side of the token stand in the band, with one more for the next slide.</summary>
    public const int cells_around_token = 6;

    /// <summary>The line kept for a main step; the middle line where the layout has no entry.</summary>
    private int LineOf(int i) => stepLocation is { } l && i >= 0 && i < l.Length ? l[i] : middle_line;

    public Vector2 GetCellPosition(int i, int r) => new(
        originPosition.X + (CellSize.X + cellSizeOffset.X) * i - lineOffsetX * r,
        originPosition.Y - (CellSize.Y + cellSizeOffset.Y) * r);

    private void SetCell2Center(int index) => cellContainer.Rect.AnchoredPosition = new Vector2(-GetCellPosition(index, 0).X, container_y);

    public Vector2 GetPlayerIconPostion(int s, int k, Vector2 offset)
    {
        var r = levelData?.IsMainStep(s) ?? true ? LineOf(s) : k == 1 ? -1 : 1;
        var c = GetCellPosition(s, r);
        var p = cellContainer.Rect.AnchoredPosition;
        return new Vector2(offset.X + c.X + p.X, offset.Y + c.Y + icon_height + p.Y);
    }
}
