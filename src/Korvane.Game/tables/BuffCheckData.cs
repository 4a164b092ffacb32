namespace Korvane.Game;

/// <summary>One rule of a special buff: while a status value compares so with the threshold, attack or health changes.</summary>
public sealed class BuffCheckData(BuffCheckData.Check_Term ct, BuffCheckData.Check_Mode cm, int cv,
    BuffCheckData.Affect_Term atm, int av, BuffCheckData.Affect_Type atp)
{
    public enum Check_Term
    {
        Health = 0,
        Eating = 1,
        Drinking = 2,
    }

    public enum Check_Mode
    {
        LessThan = 0,
        Equals = 1,
        MoreThan = 2,
    }

    public enum Affect_Term
    {
        Attack = 0,
        Health = 1,
    }

    /// <summary>Kept with the rule; the settlement does not consult it.</summary>
    public enum Affect_Type
    {
        Continue = 0,
        EveryStep = 1,
    }

    public Check_Term checkTerm = ct;
    public Check_Mode checkMode = cm;
    public int checkValue = cv;
    public Affect_Term affectTerm = atm;
    public int affectValue = av;
    public Affect_Type affectType = atp;

    public Check_Term CheckTerm => checkTerm;
    public Check_Mode CheckMode => checkMode;
    public int CheckValue => checkValue;
    public Affect_Term AffectTerm => affectTerm;
    public int AffectValue => affectValue;
    public Affect_Type AffectType => affectType;

    /// <summary>The rule's comparison of (status value, threshold).</summary>
    public Func<int, int, bool> Check => checkMode switch
    {
        Check_Mode.LessThan => (value, threshold) => value < threshold,
        Check_Mode.Equals => (value, threshold) => value == threshold,
        Check_Mode.MoreThan => (value, threshold) => value > threshold,
        _ => (_, _) => false,
    };
}
