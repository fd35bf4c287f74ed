using System.Globalization;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The cheat panel's coin grant: the whole number typed into <see cref="input"/> is earned (a negative
/// one is taken away). Anything else is shown as an error on the panel and grants nothing.</summary>
public sealed class TakeMoneyCheat : Behaviour
{
    public InputField? input;

    /// <summary>Where the panel says what it did, or what was wrong with the text.</summary>
    [Optional] public Text? resultText;

    /// <summary>The colour of an error on the panel; a grant keeps the label's own colour.</summary>
    public Color errorColor = Color.FromHex("#D1345B");

    Color _okColor;
    bool _okColorKept;

    /// <summary>True when the last text given was not a whole number of coins.</summary>
    public bool LastWasError { get; private set; }

    public void GetMoney()
    {
        string text = input?.Value?.Trim() ?? "";
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int amount))
        {
            Say(NotAWholeNumber(text), error: true);
            return;
        }
        var gm = GameManager.instance;
        if (gm is null)
        {
            Say("No level is running: no coins to give", error: true);
            return;
        }
        gm.EarnMoney(amount);
        Say(amount >= 0 ? $"+{amount.ToString(CultureInfo.InvariantCulture)} coins" : $"{amount.ToString(CultureInfo.InvariantCulture)} coins", error: false);
    }

    /// <summary>The error shown for text that is not a whole number of coins.</summary>
    public static string NotAWholeNumber(string text)
    {
        if (text.Length == 0) return "Type a whole number of coins first";
        string digits = text[0] is '-' or '+' ? text[1..] : text;
        bool wholeNumber = digits.Length > 0 && digits.All(char.IsAsciiDigit);
        return wholeNumber
            ? $"\"{text}\" is too big: use a whole number from -2147483648 to 2147483647"
            : $"\"{text}\" is not a whole number";
    }

    void Say(string message, bool error)
    {
        LastWasError = error;
        if (resultText is null) return;
        // The label's own colour, taken before the first message changes it.
        if (!_okColorKept) { _okColor = resultText.Color; _okColorKept = true; }
        resultText.Value = message;
        resultText.Color = error ? errorColor : _okColor;
    }
}
