namespace Korvane.Game;

/// <summary>
/// A judgement of a step against the player's attack value: below <see cref="minValue"/> (less-than), from
/// <see cref="minValue"/> to <see cref="maxValue"/> (between) or above <see cref="maxValue"/> (more-than).
/// </summary>
public struct AttackJudge
{
    public enum AttackJudgeMode
    {
        MoreThan = 0,
        Between = 1,
        LessThan = 2,
    }

    public AttackJudgeMode judgeMode;
    public int minValue;
    public int maxValue;
    public string description;
    public int healthChangeValue;
    public bool bCauseDeath;
}
