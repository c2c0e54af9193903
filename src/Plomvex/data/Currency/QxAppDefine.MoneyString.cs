public static partial class QxAppDefine
{
    /// <summary>The framework's display of a currency amount: its unit notation (1.23K).</summary>
    public static string MoneyString(QxCurrency value) => value.ToCurrencyStr();
}
