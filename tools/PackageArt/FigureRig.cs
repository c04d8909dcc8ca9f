/*
 * Collects a skeleton as JSON nodes through chained calls and turns it into text at the end. Bones
 * and slots keep their call order, while skins, events, animations and sets are keyed by name, so
 * a repeated name does not add a second entry. Animation hands back an Anim whose node already
 * sits in the rig, so keys added later still reach the output. ToJson comes last, once everything
 * has been added.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>Builds a skeleton text in the engine's format: bones, slots, skins, events, animations, mixes and animation sets.</summary>
internal sealed class FigureRig(string name)
{
    private readonly JsonArray _bones = [];
    private readonly JsonArray _slots = [];
    private readonly JsonObject _skins = [];
    private readonly JsonObject _events = [];
    private readonly JsonObject _animations = [];
    private readonly JsonArray _mixes = [];
    private readonly JsonObject _sets = [];

    /// <summary>
    /// Read only when ToJson runs, so it can be set at any point before that.
    /// </summary>
    public float DefaultMix { get; set; } = 0.12f;

    /// <summary>
    /// Adds a bone at an offset, and writes one scale to both axes. Values equal to the defaults
    /// are left out, so a bone at 0, 0 has just its name and parent. Names are not checked here:
    /// the parent must be spelled as in its own Bone call.
    /// </summary>
    public FigureRig Bone(string bone, string? parent, float x, float y, float rotation = 0, float scale = 1)
    {
        var b = new JsonObject { ["name"] = bone };
        if (parent is not null)
        {
            b["parent"] = parent;
        }

        if (x != 0)
        {
            b["x"] = R(x);
        }

        if (y != 0)
        {
            b["y"] = R(y);
        }

        if (rotation != 0)
        {
            b["rotation"] = R(rotation);
        }

        if (scale != 1)
        {
            b["scaleX"] = R(scale);
            b["scaleY"] = R(scale);
        }

        _bones.Add(b);
        return this;
    }

    /// <summary>
    /// The attachment is the one shown before an animation changes it, and the colour is rrggbbaa
    /// hex, so "ffffff00" starts a slot invisible. Without an attachment the slot carries only its
    /// name and bone.
    /// </summary>
    public FigureRig Slot(string slot, string bone, string? attachment = null, bool additive = false, string? color = null)
    {
        var s = new JsonObject { ["name"] = slot, ["bone"] = bone };
        if (attachment is not null)
        {
            s["attachment"] = attachment;
        }

        if (color is not null)
        {
            s["color"] = color;
        }

        if (additive)
        {
            s["blend"] = "additive";
        }

        _slots.Add(s);
        return this;
    }

    /// <summary>A region attachment in a skin: the slot shows <paramref name="region"/> under the name <paramref name="attachment"/>.</summary>
    public FigureRig Region(string skin, string slot, string attachment, string region, float x, float y, float rotation = 0, float scale = 1)
    {
        // Skin and slot objects are created on first use, so calls for one skin can come in any
        // order. Repeating a skin, slot and attachment replaces the earlier region.
        if (_skins[skin] is not JsonObject s)
        {
            _skins[skin] = s = [];
        }

        if (s[slot] is not JsonObject slotSkin)
        {
            s[slot] = slotSkin = [];
        }

        var a = new JsonObject { ["region"] = region, ["x"] = R(x), ["y"] = R(y) };
        if (rotation != 0)
        {
            a["rotation"] = R(rotation);
        }

        if (scale != 1)
        {
            a["scaleX"] = R(scale);
            a["scaleY"] = R(scale);
        }

        slotSkin[attachment] = a;
        return this;
    }

    public FigureRig Event(string eventName)
    {
        _events[eventName] = new JsonObject();
        return this;
    }

    public FigureRig Mix(string from, string to, float seconds)
    {
        _mixes.Add(new JsonObject { ["from"] = from, ["to"] = to, ["duration"] = R(seconds) });
        return this;
    }

    /// <summary>
    /// Maps requested animation names to the ones played instead. A second call with the same set
    /// name replaces the whole map, and within one call the last duplicate wins.
    /// </summary>
    public FigureRig Set(string set, params (string Requested, string Played)[] swaps)
    {
        var o = new JsonObject();
        foreach (var (requested, played) in swaps)
        {
            o[requested] = played;
        }

        _sets[set] = o;
        return this;
    }

    /// <summary>
    /// A skin that does not exist is ignored. This returns nothing, so it ends a call chain.
    /// </summary>
    public void DropSkin(string skin) => _skins.Remove(skin);

    public bool HasAnimation(string animation) => _animations.ContainsKey(animation);

    /// <summary>
    /// An existing animation of this name is replaced as a whole, not merged. Use HasAnimation
    /// first to keep it.
    /// </summary>
    public Anim Animation(string animation, float duration)
    {
        var a = new Anim(duration);
        _animations[animation] = a.Node;
        return a;
    }

    public string ToJson()
    {
        // A JSON node can have only one parent, and this object becomes the parent of the
        // collected lists, so ToJson works once per rig.
        var root = new JsonObject
        {
            ["name"] = name,
            ["defaultMix"] = R(DefaultMix),
            ["bones"] = _bones,
            ["slots"] = _slots,
            ["skins"] = _skins,
            ["events"] = _events,
            ["animations"] = _animations,
        };
        // Mixes and animation sets are left out when empty, while the other sections are written
        // even if they hold nothing.
        if (_mixes.Count > 0)
        {
            root["mixes"] = _mixes;
        }

        if (_sets.Count > 0)
        {
            root["animationSets"] = _sets;
        }

        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = false }) + "\n";
    }

    /// <summary>
    /// Three decimals keep the text short and hide float noise: 0.33333 is written as 0.333.
    /// </summary>
    private static JsonValue R(float v) => JsonValue.Create(MathF.Round(v, 3));

    /// <summary>One animation's timelines, written key by key.</summary>
    internal sealed class Anim
    {
        public Anim(float duration)
        {
            Node = new JsonObject { ["duration"] = R(duration) };
        }

        public JsonObject Node { get; }

        /// <summary>Smooth keys of a bone value: time, value, time, value...</summary>
        public Anim Key(string bone, string property, params float[] tv) => Keys(bone, property, "smooth", tv);

        /// <summary>
        /// Takes time, value pairs like Key, but writes no curve name, so each key has just two
        /// elements.
        /// </summary>
        public Anim Linear(string bone, string property, params float[] tv) => Keys(bone, property, null, tv);

        /// <summary>
        /// Replaces any colour timeline the slot already has in this animation. Keys are written in
        /// the order given, so pass them by rising time.
        /// </summary>
        public Anim Color(string slot, params (float Time, string Rgba)[] keys)
        {
            var list = new JsonArray();
            foreach (var (t, c) in keys)
            {
                list.Add(new JsonArray(R(t), c));
            }

            SlotTimelines(slot)["color"] = list;
            return this;
        }

        public Anim Attach(string slot, params (float Time, string? Attachment)[] keys)
        {
            var list = new JsonArray();
            foreach (var (t, a) in keys)
            {
                // A null attachment becomes a JSON null in the key, not a missing element.
                list.Add(new JsonArray(R(t), a is null ? null : JsonValue.Create(a)));
            }

            SlotTimelines(slot)["attachment"] = list;
            return this;
        }

        /// <summary>
        /// Adds a draw order entry naming the slots in sequence. Unlike Key or Color, repeated
        /// calls add to the list, and nothing sorts them, so call in order of time.
        /// </summary>
        public Anim Order(float time, params string[] slots)
        {
            if (Node["drawOrder"] is not JsonArray list)
            {
                Node["drawOrder"] = list = [];
            }

            list.Add(new JsonObject { ["time"] = R(time), ["order"] = new JsonArray([.. slots.Select(s => JsonValue.Create(s))]) });
            return this;
        }

        /// <summary>
        /// Appends too, so one event can fire several times. The name should match one declared
        /// with Event.
        /// </summary>
        public Anim Fire(string eventName, float time)
        {
            if (Node["events"] is not JsonArray list)
            {
                Node["events"] = list = [];
            }

            list.Add(new JsonObject { ["time"] = R(time), ["name"] = eventName });
            return this;
        }

        /// <summary>
        /// Finds or creates the slot's object, which lets colour and attachment timelines stand
        /// side by side in it.
        /// </summary>
        private JsonObject SlotTimelines(string slot)
        {
            if (Node["slots"] is not JsonObject slots)
            {
                Node["slots"] = slots = [];
            }

            if (slots[slot] is not JsonObject s)
            {
                slots[slot] = s = [];
            }

            return s;
        }

        private Anim Keys(string bone, string property, string? curve, float[] tv)
        {
            if (Node["bones"] is not JsonObject bones)
            {
                Node["bones"] = bones = [];
            }

            if (bones[bone] is not JsonObject b)
            {
                bones[bone] = b = [];
            }

            var list = new JsonArray();
            for (var i = 0; i < tv.Length; i += 2)
            {
                var key = new JsonArray(R(tv[i]), R(tv[i + 1]));
                // The curve belongs to the stretch after a key, so the last key has none. Smooth
                // keys 0, 0, 0.5, 2, 1, 0 give [0,0,"smooth"], [0.5,2,"smooth"], [1,0].
                if (curve is not null && i + 2 < tv.Length)
                {
                    key.Add(curve);
                }

                list.Add(key);
            }

            b[property] = list;
            return this;
        }
    }

    /// <summary>
    /// Writes X, Y, Z, W as rrggbbaa: (1, 0.5, 0, 1) gives "ff8000ff".
    /// </summary>
    public static string Hex(System.Numerics.Vector4 c) => string.Create(CultureInfo.InvariantCulture, $"{B(c.X):x2}{B(c.Y):x2}{B(c.Z):x2}{B(c.W):x2}");

    /// <summary>
    /// The clamp keeps each channel within two hex digits.
    /// </summary>
    private static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
