/*
 * Carries one stop's texts, task answer and supply changes by value between the resolving methods,
 * so a callee's change reaches its caller only through ref, as in SettleAtStop.
 */
namespace Korvane.Game;

public sealed partial class GameLayer
{
    /// <summary>What happened at the step where the token stopped, gathered as the step is resolved, then shown.</summary>
    public record struct MoveStopCallbackData
    {
        /// <summary>
        /// Runs the initializers below; a default value would hold null strings instead.
        /// </summary>
        public MoveStopCallbackData()
        {
        }

        public string description = "";
        public string attackJudgeText = "";
        public string buffResultText = "";
        public string disableObtainEquipText = "";
        public string ableObtainEquipText = "";
        public string getEquipsText = "";
        public string lostEquipsText = "";
        public string getPetText = "";
        public string gainBuffText = "";
        public string taskQuestion = "";
        public string taskOptionOne = "";
        public string taskOptionTwo = "";
        /// <summary>
        /// 0 for the first option or no answer yet, 1 for the second.
        /// </summary>
        public int selectedTaskOptionIndex;
        public int foodAmountChange;
        public int drinkAmountChange;
        public int medicineAmountChange;
    }
}
