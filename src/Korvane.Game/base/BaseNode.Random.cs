using Korvane.Platform;

namespace Korvane.Game;

public abstract partial class BaseNode
{
    /// <summary>
    /// A weighted choice: r uniform in [0, total] (both ends), the first entry whose closed interval holds r.
    /// A tie on a boundary goes to the earlier entry; an empty list gives 0.
    /// </summary>
    public static int RandomByRateList(IReadOnlyList<float> list) => RandomByRateList(Scene.CurrentRandom, list);

    public static int RandomByRateList(GameRandom random, IReadOnlyList<float> list)
    {
        var total = 0f;
        foreach (var w in list)
            total += w;
        var r = random.Range(0f, total);
        var sum = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            if (sum <= r && r <= sum + list[i])
                return i;
            sum += list[i];
        }
        return 0;
    }

    /// <summary>amount independent weighted choices, repetition allowed, in draw order.</summary>
    public static List<int> RandomByRateList(IReadOnlyList<float> list, int amount) =>
        RandomByRateList(Scene.CurrentRandom, list, amount);

    public static List<int> RandomByRateList(GameRandom random, IReadOnlyList<float> list, int amount)
    {
        var result = new List<int>(Math.Max(0, amount));
        for (var i = 0; i < amount; i++)
            result.Add(RandomByRateList(random, list));
        return result;
    }

    /// <summary>amount weighted choices without repetition: each chosen entry leaves the pool.</summary>
    public static List<int> RandomByRateListNoRepeated(IReadOnlyList<float> list, int amount) =>
        RandomByRateListNoRepeated(Scene.CurrentRandom, list, amount);

    public static List<int> RandomByRateListNoRepeated(GameRandom random, IReadOnlyList<float> list, int amount)
    {
        var weights = list.ToList();
        var indices = Enumerable.Range(0, list.Count).ToList();
        var result = new List<int>();
        for (var i = 0; i < amount && weights.Count > 0; i++)
        {
            var p = RandomByRateList(random, weights);
            result.Add(indices[p]);
            weights.RemoveAt(p);
            indices.RemoveAt(p);
        }
        return result;
    }

    /// <summary>min(select, total) distinct numbers of 0..total-1, uniformly, in draw order.</summary>
    public static List<int> RandomSelectNoRepeated(int totalAmount, int selectAmount) =>
        RandomSelectNoRepeated(Scene.CurrentRandom, totalAmount, selectAmount);

    public static List<int> RandomSelectNoRepeated(GameRandom random, int totalAmount, int selectAmount)
    {
        var result = new List<int>();
        if (totalAmount <= 0)
            return result;
        var pool = Enumerable.Range(0, totalAmount).ToList();
        for (var i = 0; i < Math.Min(selectAmount, totalAmount); i++)
        {
            var p = random.Range(0, pool.Count);
            result.Add(pool[p]);
            pool.RemoveAt(p);
        }
        return result;
    }
}
