/*
 * Turns formula text into nested delegates once, so that it can be evaluated many times without
 * being read again. Parse drives a single Parser whose methods call each other from loosest to
 * tightest binding: sums, products, signs, powers, then atoms, where a parenthesis leads back to
 * sums. They all advance one shared position, and each returns a delegate taking the base value
 * and the tier. Malformed text ends in a FormatException, which Formula.Calculate catches and
 * turns into 0.
 */
using System.Globalization;

namespace Vastel;

/// <summary>
/// The parsed form of a <see cref="Formula"/>: a small recursive-descent parser over numbers, the
/// two parameters, the four operations, remainder, power and parentheses.
/// </summary>
internal sealed class FormulaExpression
{
    /// <summary>
    /// Each parenthesis, sign and exponent adds one level; level 64 still parses and 65 throws. The
    /// limit matters because a stack overflow, unlike a FormatException, cannot be caught.
    /// </summary>
    private const int MaxDepth = 64;
    private readonly Func<double, double, double> _evaluate;

    private FormulaExpression(Func<double, double, double> evaluate) => _evaluate = evaluate;

    public double Evaluate(double baseValue, double tier) => _evaluate(baseValue, tier);

    /// <exception cref="FormatException">The text is not an expression of the accepted form.</exception>
    public static FormulaExpression Parse(string text)
    {
        // Null is read as empty text, which ParseAtom rejects as ending too early.
        var parser = new Parser(text ?? "");
        var body = parser.ParseSum(0);
        parser.SkipBlanks();
        // ParseSum stops quietly at the first character it cannot use, so "2 3" or "1)" would pass
        // as 2 or 1 without this check.
        if (!parser.AtEnd)
        {
            throw new FormatException($"unexpected '{parser.Current}' at {parser.Position}");
        }

        return new FormulaExpression(body);
    }

    private sealed class Parser(string text)
    {
        private int _pos;

        public bool AtEnd => _pos >= text.Length;

        /// <summary>
        /// Check AtEnd first: past the end this throws an IndexOutOfRangeException, which
        /// Formula.Calculate does not catch.
        /// </summary>
        public char Current => text[_pos];

        public int Position => _pos;

        public void SkipBlanks()
        {
            while (!AtEnd && char.IsWhiteSpace(Current))
            {
                _pos++;
            }
        }

        /// <summary>
        /// Splits at + and - only, leaving tighter operators to ParseProduct: "1+2*3" gives first 1
        /// and one term, 2*3, so the result is 7.
        /// </summary>
        public Func<double, double, double> ParseSum(int depth)
        {
            var first = ParseProduct(depth);
            var ops = new List<char>();
            var terms = new List<Func<double, double, double>>();
            while (true)
            {
                SkipBlanks();
                if (AtEnd || (Current != '+' && Current != '-'))
                {
                    return Chain(first, ops, terms);
                }

                ops.Add(text[_pos++]);
                terms.Add(ParseProduct(depth));
            }
        }

        /// <summary>
        /// Operands come from ParseUnary, so a sign may follow an operator, as in "2*-3".
        /// </summary>
        private Func<double, double, double> ParseProduct(int depth)
        {
            var first = ParseUnary(depth);
            var ops = new List<char>();
            var terms = new List<Func<double, double, double>>();
            while (true)
            {
                SkipBlanks();
                if (AtEnd || (Current != '*' && Current != '/' && Current != '%'))
                {
                    return Chain(first, ops, terms);
                }

                ops.Add(text[_pos++]);
                terms.Add(ParseUnary(depth));
            }
        }

        // A run of one precedence level is folded left to right in a loop: nesting one call per
        // term let a long stored chain overflow the stack.
        private static Func<double, double, double> Chain(Func<double, double, double> first, List<char> ops, List<Func<double, double, double>> terms)
        {
            if (ops.Count == 0)
            {
                return first;
            }

            var opArray = ops.ToArray();
            var termArray = terms.ToArray();
            // ops[i] joins the running value to terms[i]: "10-4-3" goes 10, 6, 3. Division by zero
            // follows double arithmetic and gives an infinity or NaN, not an exception.
            return (b, t) =>
            {
                var value = first(b, t);
                for (var i = 0; i < opArray.Length; i++)
                {
                    var right = termArray[i](b, t);
                    // The last arm only ever receives '%', since the two callers collect no
                    // operators beyond these five.
                    value = opArray[i] switch
                    {
                        '+' => value + right,
                        '-' => value - right,
                        '*' => value * right,
                        '/' => value / right,
                        _ => value % right,
                    };
                }

                return value;
            };
        }

        // A power binds tighter than a sign on its left ("-2^2" is -4) and takes a signed exponent.
        private Func<double, double, double> ParsePower(int depth)
        {
            var left = ParseAtom(depth);
            SkipBlanks();
            if (AtEnd || Current != '^')
            {
                return left;
            }

            _pos++;
            // Going back through ParseUnary lets the exponent hold its own sign or power: "2^3^2"
            // is 2^9 = 512, and "2^-1" is 0.5.
            var right = ParseUnary(depth + 1); // right-associative
            return (b, t) => Math.Pow(left(b, t), right(b, t));
        }

        private Func<double, double, double> ParseUnary(int depth)
        {
            // Every recursive path passes through here, so this one check bounds them all.
            if (depth > MaxDepth)
            {
                throw new FormatException("expression nested too deeply");
            }

            SkipBlanks();
            if (!AtEnd && (Current == '-' || Current == '+'))
            {
                var negative = text[_pos++] == '-';
                var operand = ParseUnary(depth + 1);
                return negative ? (b, t) => -operand(b, t) : operand;
            }

            return ParsePower(depth);
        }

        private Func<double, double, double> ParseAtom(int depth)
        {
            SkipBlanks();
            if (AtEnd)
            {
                throw new FormatException("expression ends too early");
            }

            var c = Current;
            if (c == '(')
            {
                _pos++;
                var inner = ParseSum(depth + 1);
                SkipBlanks();
                if (AtEnd || Current != ')')
                {
                    throw new FormatException($"missing ')' at {_pos}");
                }

                _pos++;
                return inner;
            }

            if (char.IsDigit(c) || c == '.')
            {
                var start = _pos;
                // The scan is loose and takes "1.2.3" whole; TryParse below decides whether it is
                // a number.
                while (!AtEnd && (char.IsDigit(Current) || Current == '.'))
                {
                    _pos++;
                }

                // An exponent belongs to the number, so "2e3" is 2000, while a bare "2e" fails in
                // TryParse.
                if (!AtEnd && (Current == 'e' || Current == 'E'))
                {
                    _pos++;
                    if (!AtEnd && (Current == '+' || Current == '-'))
                    {
                        _pos++;
                    }

                    while (!AtEnd && char.IsDigit(Current))
                    {
                        _pos++;
                    }
                }

                var number = text[start.._pos];
                if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                {
                    throw new FormatException($"'{number}' is not a number");
                }

                return (_, _) => value;
            }

            if (c == '{')
            {
                var close = text.IndexOf('}', _pos);
                // Blanks inside the braces are allowed, as in "{ 0 }". An unclosed brace yields an
                // empty index and is rejected as an unknown parameter.
                var index = close < 0 ? "" : text[(_pos + 1)..close].Trim();
                _pos = close < 0 ? text.Length : close + 1;
                return index switch
                {
                    "0" => static (b, _) => b,
                    "1" => static (_, t) => t,
                    _ => throw new FormatException($"unknown parameter {{{index}}}"),
                };
            }

            if (char.IsLetter(c))
            {
                var start = _pos;
                // Digits continue a name, so "tier2" is one unknown name, not tier followed by 2.
                // Case is ignored when matching.
                while (!AtEnd && char.IsLetterOrDigit(Current))
                {
                    _pos++;
                }

                var name = text[start.._pos];
                return name.ToLowerInvariant() switch
                {
                    "base" => static (b, _) => b,
                    "tier" => static (_, t) => t,
                    _ => throw new FormatException($"unknown name '{name}'"),
                };
            }

            throw new FormatException($"unexpected '{c}' at {_pos}");
        }
    }
}
