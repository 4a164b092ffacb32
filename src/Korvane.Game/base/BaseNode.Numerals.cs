namespace Korvane.Game;

public abstract partial class BaseNode
{
    private static readonly string[] digits = ["零", "一", "二", "三", "四", "五", "六", "七", "八", "九"];

    /// <summary>0 to 999 in Chinese numerals (十二, 一百一十); anything else is "".</summary>
    public static string GetChineseNumber(int index) => index switch
    {
        < 0 or >= 1000 => "",
        < 10 => GCN(index),
        < 100 => SCN(index),
        _ => BCN(index),
    };

    private static string GCN(int n) => n is >= 0 and <= 9 ? digits[n] : "";

    private static string SCN(int n)
    {
        if (n == 10)
            return "十";
        if (n < 20)
            return "十" + GCN(n % 10);
        return GCN(n / 10) + "十" + (n % 10 != 0 ? GCN(n % 10) : "");
    }

    /// <summary>After a hundred the tens keep their digit: 110 is 一百一十, 105 is 一百零五.</summary>
    private static string BaiSGCN(int n)
    {
        if (n is <= 0 or >= 100)
            return "";
        if (n < 10)
            return "零" + GCN(n);
        return GCN(n / 10) + "十" + (n % 10 != 0 ? GCN(n % 10) : "");
    }

    private static string BCN(int n) => n == 100 ? "一百" : GCN(n / 100) + "百" + BaiSGCN(n % 100);
}
