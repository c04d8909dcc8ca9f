namespace Engine;

/// <summary>
/// The drawn form of each text a renderer is given: the text itself, or for a Thai text its
/// <see cref="ThaiMarks.Position"/> form, made once and kept by source text. A label drawn every
/// frame therefore allocates nothing after its first frame. Holds at most <see cref="Capacity"/> texts
/// and starts afresh when full.
/// </summary>
public sealed class PositionedTexts
{
    /// <summary>The most texts kept at once.</summary>
    public const int Capacity = 1024;

    private readonly Dictionary<string, string> _forms = new(StringComparer.Ordinal);

    /// <summary>The form of <paramref name="text"/> to measure and draw.</summary>
    public string Get(string text)
    {
        if (!ThaiMarks.HasMarks(text))
        {
            return text;
        }

        if (!_forms.TryGetValue(text, out var form))
        {
            if (_forms.Count >= Capacity)
            {
                _forms.Clear();
            }

            form = ThaiMarks.Position(text);
            _forms[text] = form;
        }

        return form;
    }
}
