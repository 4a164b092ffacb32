/*
 * Builds the text that --help prints. Build fills one StringBuilder from top to bottom, taking the
 * verbs from CommandTable and the options from Options.Table, so an entry added to either appears
 * without a change here. Row sets a term in the left column and hands its description to Wrap,
 * which breaks it between words.
 */
using System.Text;
using Korvane.Commands;

namespace Korvane;

public static class HelpText
{
    /// <summary>The widest line the help prints, so it reads in an ordinary terminal.</summary>
    public const int width = 100;

    /// <summary>
    /// The column where descriptions start, which leaves them 70 of the 100 characters.
    /// </summary>
    private const int indent = 30;

    public static string Build()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Korvane — a survival board game across twelve maps and 365 days.");
        sb.AppendLine();
        sb.AppendLine("Usage: korvane [VERB [ARGS]] [OPTIONS]");
        sb.AppendLine();
        sb.AppendLine("Verbs:");
        foreach (var c in CommandTable.Verbs.Prepend(CommandTable.Play))
            Row(sb, c.Name + " " + c.Usage, c.Summary);
        sb.AppendLine();
        sb.AppendLine("Options:");
        foreach (var (name, value, help) in Options.Table)
            Row(sb, name + " " + value, help);
        sb.AppendLine();
        Wrap(sb, "", "In the window Esc closes the window on top or slides the round's drawer out and back, Enter confirms "
            + "the window or, like Space, presses the round's main button, F11 switches fullscreen on and off, and with --debug F12 shows and hides the debug panel; "
            + "the window's size and place are kept in the data folder. Exit codes: 0 done, 1 failed, 2 a wrong command line.", 0);
        return sb.ToString();
    }

    /// <summary>The term in its column, its description beside it, wrapped under itself.</summary>
    private static void Row(StringBuilder sb, string term, string description)
    {
        // TrimEnd drops the space left by an empty value, as after --json, so it does not count
        // toward the term's length.
        term = "  " + term.TrimEnd();
        // A term too long for its column puts its description on the lines below.
        if (term.Length > indent - 2)
        {
            sb.AppendLine(term);
            term = "";
        }
        Wrap(sb, term.PadRight(indent), description, indent);
    }

    /// <summary>
    /// Breaks before a word that would pass the width: a line of 94 characters still takes a
    /// 5-letter word, but a 6-letter one starts the next line. A word too long for a whole line is
    /// not split.
    /// </summary>
    private static void Wrap(StringBuilder sb, string first, string text, int hanging)
    {
        var line = new StringBuilder(first);
        var fresh = true;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!fresh && line.Length + 1 + word.Length > width)
            {
                sb.AppendLine(line.ToString());
                line.Clear().Append(' ', hanging);
                fresh = true;
            }
            if (!fresh)
                line.Append(' ');
            line.Append(word);
            fresh = false;
        }
        sb.AppendLine(line.ToString().TrimEnd());
    }
}
