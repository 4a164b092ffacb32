using System.Text;
using Korvane.Commands;

namespace Korvane;

public static class HelpText
{
    public static string Build()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Korvane — a survival board game across twelve maps and 365 days.");
        sb.AppendLine();
        sb.AppendLine("Usage: korvane [VERB [ARGS]] [OPTIONS]");
        sb.AppendLine();
        sb.AppendLine("Verbs:");
        foreach (var c in CommandTable.Verbs.Prepend(CommandTable.Play))
            sb.AppendLine($"  {(c.Name + " " + c.Usage).TrimEnd(),-28}{c.Summary}");
        sb.AppendLine();
        sb.AppendLine("Options:");
        foreach (var (name, value, help) in Options.Table)
            sb.AppendLine($"  {(name + " " + value).TrimEnd(),-28}{help}");
        sb.AppendLine();
        sb.AppendLine("In the window F11 switches fullscreen on and off; the window's size and place are kept in the data folder.");
        return sb.ToString();
    }
}
