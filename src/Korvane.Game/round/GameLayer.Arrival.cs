using System.Globalization;

namespace Korvane.Game;

/// <summary>
/// The step where the token stops, resolved in the order the turn runs: a delusion, the attack judgements, the
/// task, the tool and supplies, the buff, the achievements, then the outcome on the info board and the player's
/// turn back. Writes the player's values, the package and the supplies that may be doubled; calls the info and
/// operate boards.
/// </summary>
public sealed partial class GameLayer
{
    public const string hallucination_buff = "幻";
    public const string boss_kind = "BOSS格";

    /// <summary>The one level where even a boss can be a hallucination.</summary>
    public const string delusion_boss_level = "进入B市";

    public const string attack_change_format = "<size={0}>（武力值 {1}）</size>";
    public const string gain_buff_format = "陷入【{0}】状态\r\n";
    public const string tool_obtained_format = "{0} x 1 ; ";

    /// <summary>Swaps made to mix the supplies found, so their order tells nothing.</summary>
    public const int obtained_shuffle_swaps = 36;

    /// <summary>
    /// A hallucinating player sees a delusion instead of a plain step: its health change, nothing else of the
    /// step. The buff goes before the outcome is settled, so no cure is spent on it. With no delusion to show,
    /// the step resolves as usual and the buff stays.
    /// </summary>
    public void CheckBuffHuan(StepData sd, MoveStopCallbackData cbData)
    {
        if (bGameOver)
            return;
        if (CanBeDelusion(sd) && HaveBuff(hallucination_buff))
        {
            if (DelusionCTR.instance.GetDelusion(levelData!.levelName, sd.stepName) is { } delusion)
            {
                cbData.description = delusion.description;
                if (delusion.healthChange != 0)
                    playerStatusBoard.HealthValue += delusion.healthChange;
                playerStatusBoard.RemoveBuff(hallucination_buff);
                MoveStopCallbackEnd(sd, cbData);
                return;
            }
            Log("没有可用的幻觉，【" + sd.stepName + "】按原样结算。");
        }
        ShowStepDescription(sd, cbData);
    }

    /// <summary>A task step never is; a boss only on the one level where bosses can be imagined.</summary>
    private bool CanBeDelusion(StepData sd) =>
        !sd.HaveTask && (sd.kind != boss_kind || levelData?.levelName == delusion_boss_level);

    private void ShowStepDescription(StepData sd, MoveStopCallbackData cbData)
    {
        if (bGameOver)
            return;
        cbData.description = "";
        DoAttackJudge(sd, cbData);
    }

    /// <summary>
    /// The first judgement that matches the attack value applies, alone. A death there ends the resolution with
    /// the outcome so far; where judgements exist and none matches, the step's attack change is not made.
    /// </summary>
    private void DoAttackJudge(StepData sd, MoveStopCallbackData cbData)
    {
        if (sd.AttackJudgeAmount == 0)
        {
            DoSettleAttackChange(sd, ref cbData);
        }
        else
        {
            for (var i = 0; i < sd.AttackJudgeAmount; i++)
            {
                var judge = sd.GetAttackJudge(i);
                if (!Matches(judge, playerStatusBoard.AttackValue))
                    continue;
                ApplyAttackJudge(sd, judge, ref cbData);
                if (bGameOver)
                {
                    bDiedAtJudgement = true;
                    RefreshInfoBoard(sd, cbData);
                    return;
                }
                break;
            }
        }
        DoTaskCheck(sd, cbData);
    }

    public static bool Matches(AttackJudge judge, int attack) => judge.judgeMode switch
    {
        AttackJudge.AttackJudgeMode.LessThan => attack < judge.minValue,
        AttackJudge.AttackJudgeMode.Between => attack >= judge.minValue && attack <= judge.maxValue,
        AttackJudge.AttackJudgeMode.MoreThan => attack > judge.maxValue,
        _ => false,
    };

    /// <summary>A judgement whose wound kills is not told; one that causes death is told, then the round ends.</summary>
    private void ApplyAttackJudge(StepData sd, AttackJudge judge, ref MoveStopCallbackData cbData)
    {
        if (judge.healthChangeValue != 0)
            playerStatusBoard.HealthValue += judge.healthChangeValue;
        if (bGameOver)
            return;
        cbData.attackJudgeText += judge.description;
        if (judge.bCauseDeath)
            GameOver(Game_Over_Reason.IncidentDeath);
        else
            DoSettleAttackChange(sd, ref cbData);
    }

    private void DoSettleAttackChange(StepData sd, ref MoveStopCallbackData cbData)
    {
        if (sd.attackChanged == 0)
            return;
        cbData.attackJudgeText += AttackChangeNote(sd.attackChanged);
        playerStatusBoard.BaseMaxAttackValue += sd.attackChanged;
    }

    private string AttackChangeNote(int change) => string.Format(attack_change_format,
        (infoBoard.DescriptionFontSize - 8).ToString(CultureInfo.InvariantCulture), StringAnalysis.GetSymbolString(change));

    /// <summary>
    /// The step's tool, then its supplies: one food and one drink always, with the task's change, and the step's
    /// own draws only when its condition holds; the author's text tells which way it went.
    /// </summary>
    private void DoEquipObtain(StepData sd, MoveStopCallbackData cbData)
    {
        cbData.getEquipsText += ObtainTool(sd.obtainToolName);
        var food = cbData.foodAmountChange + Params.get_equips_amount_change;
        var drink = cbData.drinkAmountChange + Params.get_equips_amount_change;
        var medicine = cbData.medicineAmountChange;
        var judge = sd.GetObtainJudge();
        if (judge.enable && !package.HaveEquip(judge.needEquipName))
        {
            cbData.disableObtainEquipText = judge.disableDescription;
        }
        else
        {
            if (judge.enable)
                cbData.ableObtainEquipText = judge.ableDescription;
            food += sd.DrawFoodAmount(Random);
            drink += sd.DrawDrinkAmount(Random);
            medicine += sd.DrawMedicineAmount(Random);
        }
        var (obtained, lost) = ObtainOrLostEquip(food, drink, medicine);
        cbData.getEquipsText += obtained;
        cbData.lostEquipsText += lost;
        DoBuffObtain(sd, cbData);
    }

    /// <summary>A buff the tables lack is not gained, so it is not reported either.</summary>
    private void DoBuffObtain(StepData sd, MoveStopCallbackData cbData)
    {
        if (!string.IsNullOrEmpty(sd.gainBuffName))
        {
            playerStatusBoard.AddBuff(sd.gainBuffName);
            if (HaveBuff(sd.gainBuffName))
                cbData.gainBuffText = string.Format(gain_buff_format, sd.gainBuffName);
        }
        DoCheckAchievement(sd, cbData);
    }

    private void DoCheckAchievement(StepData sd, MoveStopCallbackData cbData)
    {
        if (AchievementCTR.instance.CheckAchievement(levelData!.levelName, sd.stepName) is { } achievement)
            LayerCTR.instance.PopMessage(AchievementCTR.CompletedMessage(achievement));
        MoveStopCallbackEnd(sd, cbData);
    }

    /// <summary>The outcome shown; alive, the player's turn back, found supplies used, the level's end checked.</summary>
    private void MoveStopCallbackEnd(StepData sd, MoveStopCallbackData cbData)
    {
        RefreshInfoBoard(sd, cbData);
        if (bGameOver)
            return;
        operateBoard.EnableOperate();
        package.AutoUseEquip();
        CheckReachToLevelEnd();
    }

    /// <summary>The whole outcome on a cleared board, in a fixed order; a line with no text is left out.</summary>
    public void RefreshInfoBoard(StepData sd, MoveStopCallbackData cbData)
    {
        infoBoard.SetStepData(sd, cbData.description);
        infoBoard.AddAttackJudgeLabel(cbData.attackJudgeText);
        infoBoard.AddGetOrCompleteTaskLabel(cbData.taskQuestion, cbData.taskOptionOne, cbData.taskOptionTwo, cbData.selectedTaskOptionIndex);
        infoBoard.AddObtainEquipFailedLabel(cbData.disableObtainEquipText);
        infoBoard.AddObtainEquipSuccessfulLabel(cbData.ableObtainEquipText);
        infoBoard.AddObtainEquipLabel(cbData.getEquipsText);
        infoBoard.AddLostEquipLabel(cbData.lostEquipsText);
        infoBoard.AddObtainPetLabel(cbData.getPetText);
        infoBoard.AddGainBuffLabel(cbData.gainBuffText);
        infoBoard.AddBuffResultLabel(cbData.buffResultText);
    }

    /// <summary>The tool goes into the package once; its line is told even when it was held already.</summary>
    public string ObtainTool(string? toolName)
    {
        if (string.IsNullOrEmpty(toolName))
            return "";
        package.AddTool(toolName);
        return string.Format(tool_obtained_format, toolName);
    }

    /// <summary>
    /// Positive amounts are drawn from the level's supplies and become the found supplies, which may be doubled;
    /// negative ones take packed supplies of the kind at random, no more than are there.
    /// </summary>
    /// <returns>The summaries of what was obtained and of what was lost.</returns>
    public (string obtained, string lost) ObtainOrLostEquip(int foodAmount, int drinkAmount, int medicineAmount)
    {
        var levelIndex = levelData?.index ?? 0;
        DoObtainOrLostEquip(foodAmount, EquipData.Equip_Type.Food, levelIndex, out var food, out var lostFood);
        DoObtainOrLostEquip(drinkAmount, EquipData.Equip_Type.Drink, levelIndex, out var drink, out var lostDrink);
        DoObtainOrLostEquip(medicineAmount, EquipData.Equip_Type.Medicine, levelIndex, out var medicine, out var lostMedicine);
        var lost = SumList(lostFood, lostDrink, lostMedicine);
        var obtained = SumList(food, drink, medicine);
        DisarrangeList(Random, obtained, obtained_shuffle_swaps);
        canDoubleObtainEquips = true;
        latestObtainEquips = [.. obtained];
        package.SetTempEquips(obtained);
        return (SuppliesSummary(obtained), SuppliesSummary(lost));
    }

    private void DoObtainOrLostEquip(int amount, EquipData.Equip_Type et, int levelIndex, out List<string> obtainList, out List<string> lostList)
    {
        obtainList = amount > 0 ? EquipCTR.instance.GetSomeEquips(et, amount, levelIndex) : [];
        lostList = amount < 0 ? package.RandomRemovePackageEquip(et, -amount) : [];
    }

    /// <summary>Equal names told once with their count, in the order they first come: "面包 x 2 ; 水 x 1".</summary>
    public static string SuppliesSummary(IEnumerable<string> names) =>
        string.Join(" ; ", DropData.NameList2DropList(names).Select(d => d.ToString()));
}
