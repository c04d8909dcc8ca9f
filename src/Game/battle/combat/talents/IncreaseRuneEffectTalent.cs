/*
 * Scales the rune prototypes in Begin, so pooled copies reset to them afterwards carry the
 * stronger value.
 */
using Engine;
using Framework.Status;

namespace Framework.Talent;

/// <summary>Strengthens the rune buffs by a share of their own value.</summary>
public class IncreaseRuneEffectTalent : BaseTalent
{
    public float _percentage;
    public Template?[] _runes = [];

    public override void Begin()
    {
        foreach (var rune in _runes)
        {
            if (rune is null || TemplateOriginals.Prototype<AttributeStatus>(rune) is not { } proto)
            {
                continue;
            }

            // Derived from a fresh build, not from proto, so repeats don't compound: 10 at 0.2
            // gives 12 each time, never 14.4.
            var v = TemplateOriginals.Read<AttributeStatus>(rune, s => s.Value);
            proto.Value = v + (v * _percentage);
        }
    }
}
