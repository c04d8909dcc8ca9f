/*
 * Turns the text of a play script into the list of ScriptStep values that ScriptRunner plays in
 * order. Parse walks the lines, Split cuts each one into words, and ParseLine picks the action by
 * the first word and stores the rest in the step's general fields. What a field means depends on
 * the action: X1 and X2 are coordinates for a drag but bounds for a number check, so a change here
 * needs the same change in the runner. No state is kept between calls, and the first bad line
 * throws a FormatException, so no partial list is returned.
 */
using System.Globalization;
using System.Text;

namespace Engine.Scripting;

/// <summary>
/// Reads a play script: one step a line, '#' starts a comment. Steps:
/// <code>
/// wait 2s | wait 30 frames
/// wait-scene NAME [LIMIT]        wait-object PATH [LIMIT]
/// click PATH | click X Y         drag X1 Y1 X2 Y2
/// key NAME                       type TEXT
/// screenshot FILE                list-objects
/// check-active PATH [LIMIT]      check-text PATH "TEXT" [LIMIT]
/// check-window full-screen       check-window WIDTH HEIGHT X Y
/// </code>
/// Paths are object names joined by '/', from a root ("Canvas/Main/BtnAdventure").
/// </summary>
public static class PlayScript
{
    /// <summary>The word of "check-window full-screen".</summary>
    public const string FullScreenWord = "full-screen";

    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            // A '#' starts a comment just at the front of the trimmed line; after a step it is
            // read as one more argument.
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // Skipped lines count too, so the number in a log entry or error matches the line in
            // the script as written.
            steps.Add(ParseLine(i + 1, line));
        }

        return steps;
    }

    private static ScriptStep ParseLine(int number, string line)
    {
        var words = Split(line, number);
        // Parse passes on no blank line, so there is at least one word. The verb ignores case,
        // while names and texts in args keep theirs.
        var verb = words[0].ToLowerInvariant();
        var args = words.Skip(1).ToArray();
        ScriptStep Step(ScriptAction a) => new(number, line, a);
        // The invariant culture makes 1.5 read the same on a machine that writes decimals with a
        // comma. A missing argument gives the same error as an unreadable one, so callers may ask
        // for an index without checking the count.
        float Num(int index) => index < args.Length && float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw Error(number, line, $"expected a number as argument {index + 1}");
        void Need(int count)
        {
            if (args.Length != count)
            {
                throw Error(number, line, $"expected {count} argument(s), found {args.Length}");
            }
        }

        void NeedOrLimit(int count)
        {
            if (args.Length != count && args.Length != count + 1)
            {
                throw Error(number, line, $"expected {count} argument(s) and an optional time limit in seconds, found {args.Length}");
            }
        }

        // Without a limit the result is 0, which makes the runner fail the check at once instead
        // of holding the frame.
        float CheckLimit(int index) => args.Length > index ? Num(index) : 0f;

        switch (verb)
        {
            case "wait":
                // The unit belongs to the word: "2s" is cut to "2" and gives 2 seconds, while "2
                // s" makes two arguments and ends in the error below.
                if (args.Length == 1 && args[0].EndsWith('s') && float.TryParse(args[0][..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var secs))
                {
                    return Step(ScriptAction.WaitSeconds) with { Number = secs };
                }

                if (args.Length == 2 && args[1] is "frames" or "frame")
                {
                    return Step(ScriptAction.WaitFrames) with { Number = Num(0) };
                }

                throw Error(number, line, "write \"wait 2s\" or \"wait 30 frames\"");
            case "wait-scene":
            case "wait-object":
                if (args.Length is < 1 or > 2)
                {
                    throw Error(number, line, "expected a name and an optional time limit in seconds");
                }

                // Unlike a check, a wait without a limit gets 10 seconds, so a name that does not
                // turn up ends the script rather than holding it for ever.
                return Step(verb == "wait-scene" ? ScriptAction.WaitScene : ScriptAction.WaitObject) with
                {
                    Target = args[0],
                    Limit = args.Length == 2 ? Num(1) : 10f,
                };
            case "click":
                // A leading number among two arguments selects the point form: "click 100 200" is
                // a point, "click 100" an object named 100. A name with blanks must be quoted, or
                // Need(1) rejects it.
                if (args.Length == 2 && float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                {
                    return Step(ScriptAction.ClickPoint) with { X1 = Num(0), Y1 = Num(1) };
                }

                Need(1);
                return Step(ScriptAction.ClickObject) with { Target = args[0] };
            case "drag":
                if (args.Length == 2)
                {
                    // The object to drag goes in Target and the one to drop it on in Text.
                    return Step(ScriptAction.DragObjects) with { Target = args[0], Text = args[1] };
                }

                Need(4);
                return Step(ScriptAction.Drag) with { X1 = Num(0), Y1 = Num(1), X2 = Num(2), Y2 = Num(3) };
            case "key":
            case "key-down":
            case "key-up":
                Need(1);
                if (!Enum.TryParse<Input.Key>(args[0], ignoreCase: true, out var key) || key == Input.Key.None)
                {
                    throw Error(number, line, $"unknown key \"{args[0]}\"");
                }

                var keyAction = verb switch { "key-down" => ScriptAction.KeyDown, "key-up" => ScriptAction.KeyUp, _ => ScriptAction.Key };
                return Step(keyAction) with { Key = key };
            case "type":
                if (args.Length == 0)
                {
                    throw Error(number, line, "expected the text to type");
                }

                // Words are joined with one space, so a run of blanks shrinks to one unless the
                // text is quoted.
                return Step(ScriptAction.Type) with { Text = string.Join(' ', args) };
            case "screenshot":
                Need(1);
                return Step(ScriptAction.Screenshot) with { Target = args[0] };
            // A check with a time limit last holds the frame until it passes, failing once the limit is over.
            case "check-active":
                NeedOrLimit(1);
                return Step(ScriptAction.CheckActive) with { Target = args[0], Limit = CheckLimit(1) };
            case "check-text":
                NeedOrLimit(2);
                return Step(ScriptAction.CheckText) with { Target = args[0], Text = args[1], Limit = CheckLimit(2) };
            case "check-number":
                NeedOrLimit(3);
                // X1 and X2 carry the lowest and highest number accepted, both included.
                return Step(ScriptAction.CheckNumber) with { Target = args[0], X1 = Num(1), X2 = Num(2), Limit = CheckLimit(3) };
            case "check-inactive":
                NeedOrLimit(1);
                return Step(ScriptAction.CheckInactive) with { Target = args[0], Limit = CheckLimit(1) };
            case "check-in-window":
                Need(1);
                return Step(ScriptAction.CheckInWindow) with { Target = args[0] };
            case "check-window":
                if (args.Length == 1 && args[0] == FullScreenWord)
                {
                    return Step(ScriptAction.CheckWindow) with { Text = FullScreenWord };
                }

                if (args.Length != 4)
                {
                    throw Error(number, line, $"write \"check-window {FullScreenWord}\" or \"check-window WIDTH HEIGHT X Y\"");
                }

                // Width and height go in X1 and Y1, the window's position in X2 and Y2; WindowIs
                // in ScriptRunner reads them in that order.
                return Step(ScriptAction.CheckWindow) with { X1 = Num(0), Y1 = Num(1), X2 = Num(2), Y2 = Num(3) };
            case "list-objects":
                Need(0);
                return Step(ScriptAction.ListObjects);
            default:
                throw Error(number, line, $"unknown step \"{words[0]}\"");
        }
    }

    /// <summary>Words split at blanks; a double-quoted word may hold blanks and \" for a quote.</summary>
    private static List<string> Split(string line, int number)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }

            var word = new StringBuilder();
            // A quote opens a quoted word just at its first character; inside an unquoted word it
            // is kept as plain text.
            if (line[i] == '"')
            {
                i++;
                while (i < line.Length && line[i] != '"')
                {
                    // A backslash is dropped and the character after it taken as it stands, so \"
                    // does not close the word and \\ gives one backslash.
                    if (line[i] == '\\' && i + 1 < line.Length)
                    {
                        i++;
                    }

                    word.Append(line[i++]);
                }

                if (i >= line.Length)
                {
                    throw Error(number, line, "a quoted text is not closed");
                }

                // Steps over the closing quote, which ends the word even with no blank after it.
                // An empty pair of quotes still adds an empty word, so check-text can expect an
                // empty text.
                i++;
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i]))
                {
                    word.Append(line[i++]);
                }
            }

            words.Add(word.ToString());
        }

        return words;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets "throw Error(...)" stand inside an
    /// expression, as in Num.
    /// </summary>
    private static FormatException Error(int number, string line, string why) => new($"script line {number}: \"{line}\": {why}");
}
