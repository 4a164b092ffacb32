using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvane.Game;

/// <summary>The checks that the changes and lengths a buff's or an item's description states are the ones the rules apply.</summary>
public sealed partial class ContentChecker
{
    // A value with a signed change, as the texts write it: 饱食度-2, 生命值+1. 最大生命值+5 is a maximum, not the value.
    private static readonly Regex statedChange = new(@"(?<!最大)(饱食度|饮水度|生命值|武力值)([+-]\d{1,9})", RegexOptions.CultureInvariant);

    private void CheckStatedChanges()
    {
        if (buffs is not null)
        {
            var common = sheets[TableSheets.BuffCommonFile];
            foreach (var buff in buffs.buffs.Where(b => b.Kind == BuffData.Buff_Type.Common))
            {
                var c = buff.CommonData;
                var lasts = new[] { c.EatingIncrementDuration, c.DrinkingIncrementDuration, c.HealthIncrementDuration, c.AttackIncrementDuration }.Max();
                if (LastingSteps(buff.Description) is { } steps && steps != lasts.ToString(CultureInfo.InvariantCulture))
                    Add(common.Name, common.LineOf(buff), $"the description says 持续{TableReport.Short(steps)}格 but the buff lasts {lasts} step(s)");
                CompareStated(common, buff, buff.Description,
                    [("饱食度", c.EatingIncrement), ("饮水度", c.DrinkingIncrement), ("生命值", c.HealthIncrement), ("武力值", c.AttackIncrement)]);
            }
        }
        if (equips is not null)
        {
            foreach (var item in equips.equips.Where(e => supplyKinds.Contains(e.Kind)))
                CompareStated(sheets[TableSheets.equipment_file], item, item.Description, [("饱食度", item.Eating), ("饮水度", item.Drinking), ("生命值", item.Health)]);
        }
    }

    /// <summary>Each change the text states matches its cell, and each change a cell makes is stated, once a text states any.</summary>
    private void CompareStated(TableSheet sheet, object record, string description, (string value, int change)[] cells)
    {
        var stated = statedChange.Matches(description).Select(m => (value: m.Groups[1].Value, change: m.Groups[2].Value)).ToList();
        if (stated.Count == 0)
            return;
        foreach (var (value, change) in cells)
        {
            var said = stated.Where(s => s.value == value).Select(s => s.change).ToList();
            if (said.Count == 0 && change != 0)
                Add(sheet.Name, sheet.LineOf(record), $"the description does not say that {value} changes by {StringAnalysis.GetSymbolString(change)}");
            foreach (var s in said.Where(s => !int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n != change))
                Add(sheet.Name, sheet.LineOf(record), $"the description says {value}{s} but the change is {StringAnalysis.GetSymbolString(change)}");
        }
    }
}
