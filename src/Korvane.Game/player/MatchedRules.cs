namespace Korvane.Game;

/// <summary>
/// The terms and modes a buff's holding rules have taken, as bits: the buffs are checked at every change of a value,
/// and a set of pairs each time was most of what the check made. A term or mode outside the known ones, as a sheet
/// may hold, goes to a set of its own.
/// </summary>
internal struct MatchedRules
{
    private const int modes = 3;
    private int bits;
    private HashSet<(BuffCheckData.Check_Term, BuffCheckData.Check_Mode)>? others;

    public readonly bool Contains(BuffCheckData.Check_Term term, BuffCheckData.Check_Mode mode) =>
        Bit(term, mode) is var bit and >= 0 ? (bits & (1 << bit)) != 0 : others?.Contains((term, mode)) == true;

    public void Add(BuffCheckData.Check_Term term, BuffCheckData.Check_Mode mode)
    {
        if (Bit(term, mode) is var bit and >= 0)
            bits |= 1 << bit;
        else
            (others ??= []).Add((term, mode));
    }

    private static int Bit(BuffCheckData.Check_Term term, BuffCheckData.Check_Mode mode) =>
        (uint)term < 3 && (uint)mode < modes ? (int)term * modes + (int)mode : -1;
}
