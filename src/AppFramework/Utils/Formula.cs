using System.Globalization;
using Engine;

namespace Vastel;

/// <summary>
/// A stored arithmetic expression evaluated with a base value and a tier. The text is read by our
/// own parser, which knows numbers, <c>base</c> and <c>tier</c> (also <c>{0}</c> and <c>{1}</c>),
/// + - * / % ^ and parentheses, and nothing else: stored text can never run code.
/// </summary>
[Serializable]
public sealed class Formula
{
    private string _formular;
    private FormulaExpression? _parsed;
    private string? _parsedText;

    /// <summary>A formula of <paramref name="formular"/>.</summary>
    public Formula(string formular) => _formular = formular ?? "";

    /// <summary>The expression text.</summary>
    public string Expression
    {
        get => _formular;
        set => _formular = value ?? "";
    }

    /// <summary>The expression's value for <paramref name="baseVal"/> and <paramref name="tier"/>; 0 with an error logged when the text is not a valid expression.</summary>
    public float Calculate(float baseVal, float tier)
    {
        try
        {
            if (_parsed is null || !string.Equals(_parsedText, _formular, StringComparison.Ordinal))
            {
                _parsed = FormulaExpression.Parse(_formular);
                _parsedText = _formular;
            }

            return (float)_parsed.Evaluate(baseVal, tier);
        }
        catch (FormatException e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Formula \"{0}\" cannot be evaluated: {1}", _formular, e.Message));
            return 0f;
        }
    }
}
