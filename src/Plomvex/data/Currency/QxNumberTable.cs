using System.Collections.ObjectModel;
using System.Text;

/// <summary>Filler decimals for small amounts: a walk through a fixed permutation of the ten digits.</summary>
public static class QxNumberTable
{
    public static readonly ReadOnlyCollection<string> NUMBER_TABLE = CreateNumberTable();

    /// <summary>Digit d leads to NUMBER_TABLE[d]; the permutation is one cycle through all ten digits.</summary>
    public static ReadOnlyCollection<string> CreateNumberTable()
    {
        return new ReadOnlyCollection<string>(new[] { "7", "3", "9", "0", "6", "1", "8", "4", "2", "5" });
    }

    /// <summary>length digits, starting from the last digit of value and following the table.</summary>
    public static string CreateNumberStr(string value, int length)
    {
        int d = 0;
        if (!string.IsNullOrEmpty(value))
        {
            char last = value[value.Length - 1];
            if (last >= '0' && last <= '9') d = last - '0';
        }
        var sb = new StringBuilder(length);
        for (int i = 0; i < length; i++)
        {
            string next = NUMBER_TABLE[d];
            sb.Append(next);
            d = next[0] - '0';
        }
        return sb.ToString();
    }
}
