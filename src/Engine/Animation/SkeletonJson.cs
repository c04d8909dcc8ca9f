/*
 * Turns the bytes of a JSON skeleton text into a SkeletonData, or throws a SkeletonFormatException
 * that carries the path of the bad field. Read limits the size, parses the text and hands the root
 * object to a Reader made for that one call. ReadRoot then walks the sections in dependency order:
 * bones, slots, skins, events, animations, mixes, animation sets. Bones, slots and events go into
 * name dictionaries as they are read, and later sections resolve their references there, so the
 * order of the sections cannot be changed freely. The small helpers at the end check the kind and
 * range of single values and build the error paths.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// Reads skeleton texts (see SkeletonFormat.md beside this file). The texts come from downloaded
/// packages, so every size, number and reference is checked; anything wrong is refused with a
/// <see cref="SkeletonFormatException"/> that names the field.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// 8 &lt;&lt; 20 is 8,388,608 bytes. The length is compared before parsing, so it also bounds
    /// the work of the parser and of the lists copied out of the document.
    /// </summary>
    public const int MaxTextBytes = 8 << 20;
    public const int MaxBones = 512;
    public const int MaxSlots = 512;
    public const int MaxSkins = 64;
    public const int MaxAnimations = 512;
    /// <summary>
    /// Applies to each timeline, each draw order list and each event list separately, not to an
    /// animation as a whole.
    /// </summary>
    public const int MaxKeys = 4096;
    /// <summary>
    /// In seconds. Caps both the time of a single key and the duration an animation states for
    /// itself.
    /// </summary>
    public const float MaxDuration = 3600f;
    /// <summary>
    /// The largest magnitude Finite accepts, for sizes, scales, angles and times as well as
    /// positions. It also keeps the casts to int for event values within the range of int.
    /// </summary>
    private const float MaxCoordinate = 1e6f;

    /// <summary>Parses a skeleton text whose region attachments use <paramref name="atlas"/> (nothing: shapes only).</summary>
    /// <exception cref="SkeletonFormatException">The text is damaged.</exception>
    public static SkeletonData Read(string name, byte[] text, AtlasAsset? atlas)
    {
        // A null array is a caller's mistake, not a damaged text, so it gets the usual argument
        // exception instead of a SkeletonFormatException.
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxTextBytes)
        {
            throw new SkeletonFormatException(name, "(text)", $"is larger than {MaxTextBytes} bytes");
        }

        JsonDocument doc;
        try
        {
            // The deepest nesting read here is 7 levels: root, animations, one animation, its
            // bones, one bone, one timeline, one key. A limit of 16 leaves room for that and still
            // stops deeply nested input in the parser.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            // The parser's exception may carry no path; the field is then reported as "(text)".
            throw new SkeletonFormatException(name, e.Path is { Length: > 0 } p ? p : "(text)", "is not JSON: " + e.Message);
        }

        // The JsonElement values are views into the document and stop working once it is disposed.
        // The whole result is therefore built inside this block, from strings and numbers taken
        // out of the elements.
        using (doc)
        {
            var root = doc.RootElement;
            var reader = new Reader(name, atlas);
            // The kind is checked first because TryGetProperty throws InvalidOperationException on
            // anything but an object, so a root such as [] would otherwise escape as the wrong
            // exception type.
            return reader.ReadRoot(root.ValueKind == JsonValueKind.Object ? root : throw new SkeletonFormatException(name, "(root)", "is not an object"));
        }
    }

    /// <summary>
    /// Holds the names gathered from one text, so an instance serves for one ReadRoot call; a
    /// second call would find the first bone already listed and refuse it as named twice.
    /// </summary>
    private sealed class Reader(string name, AtlasAsset? atlas)
    {
        /// <summary>
        /// Ordinal comparison makes names case-sensitive: "Arm" and "arm" are two bones.
        /// </summary>
        private readonly Dictionary<string, BoneData> _bones = new(StringComparer.Ordinal);
        private readonly Dictionary<string, SlotData> _slots = new(StringComparer.Ordinal);
        private readonly Dictionary<string, EventData> _events = new(StringComparer.Ordinal);

        /// <summary>
        /// Builds each section in turn and checks last what needs several sections at once. The
        /// first problem found ends the reading, so no partly filled skeleton is returned.
        /// </summary>
        public SkeletonData ReadRoot(JsonElement root)
        {
            var bones = new List<BoneData>();
            var list = Array(root, "bones", "bones", required: true, MaxBones);
            for (var i = 0; i < list.Count; i++)
            {
                var path = $"bones[{i}]";
                var e = Object(list[i], path);
                var boneName = Name(e, "name", path);
                BoneData? parent = null;
                // The parent is looked up before this bone is added to the dictionary, so it must
                // stand earlier in the list. That rules out cycles and a bone that is its own
                // parent, and gives each parent a lower index than its children. The first bone
                // finds an empty dictionary, so naming any parent there fails; bones[0] is thus
                // the one root.
                if (OptString(e, "parent", path) is { } parentName)
                {
                    parent = _bones.GetValueOrDefault(parentName) ?? throw Fail(path + ".parent", $"names no earlier bone \"{parentName}\"");
                }
                else if (i > 0)
                {
                    throw Fail(path + ".parent", "is missing; only the first bone is the root");
                }

                // Scales fall back to 1 and the other values to 0, so a bone with only a name adds
                // no offset, turn or scaling of its own.
                var bone = new BoneData(i, boneName, parent)
                {
                    X = Num(e, "x", path, 0),
                    Y = Num(e, "y", path, 0),
                    Rotation = Num(e, "rotation", path, 0),
                    ScaleX = Num(e, "scaleX", path, 1),
                    ScaleY = Num(e, "scaleY", path, 1),
                    Length = Num(e, "length", path, 0),
                };
                if (!_bones.TryAdd(boneName, bone))
                {
                    throw Fail(path + ".name", $"bone \"{boneName}\" is named twice");
                }

                bones.Add(bone);
            }

            // Array has already refused a missing list; this catches the empty one, so later code
            // can count on a root bone.
            if (bones.Count == 0)
            {
                throw Fail("bones", "has no bone");
            }

            var slots = new List<SlotData>();
            list = Array(root, "slots", "slots", required: false, MaxSlots);
            for (var i = 0; i < list.Count; i++)
            {
                var path = $"slots[{i}]";
                var e = Object(list[i], path);
                var slotName = Name(e, "name", path);
                var boneName = Name(e, "bone", path);
                var bone = _bones.GetValueOrDefault(boneName) ?? throw Fail(path + ".bone", $"names no bone \"{boneName}\"");
                var blend = OptString(e, "blend", path);
                // A missing or null blend passes as normal. The match is exact, so "Additive" is
                // refused.
                if (blend is not (null or "normal" or "additive"))
                {
                    throw Fail(path + ".blend", $"\"{blend}\" is neither normal nor additive");
                }

                // The attachment name is only stored here, because the skins that should hold it
                // have not been read yet; the loop at the end of ReadRoot checks it.
                var slot = new SlotData(i, slotName, bone)
                {
                    Color = OptColor(e, "color", path) ?? Color.White,
                    AttachmentName = OptString(e, "attachment", path),
                    Additive = blend == "additive",
                };
                if (!_slots.TryAdd(slotName, slot))
                {
                    throw Fail(path + ".name", $"slot \"{slotName}\" is named twice");
                }

                slots.Add(slot);
            }

            var skins = new List<Skin>();
            if (OptObject(root, "skins", "skins") is { } skinsElement)
            {
                foreach (var skinProperty in skinsElement.EnumerateObject())
                {
                    // Counted before the skin is read, so the 65th skin is refused without being
                    // built.
                    if (skins.Count >= MaxSkins)
                    {
                        throw Fail("skins", "has too many skins");
                    }

                    skins.Add(ReadSkin(skinProperty.Name, skinProperty.Value, $"skins.{skinProperty.Name}"));
                }
            }

            var events = new List<EventData>();
            if (OptObject(root, "events", "events") is { } eventsElement)
            {
                foreach (var p in eventsElement.EnumerateObject())
                {
                    var path = $"events.{p.Name}";
                    var e = Object(p.Value, path);
                    // These values are the defaults for keys of this event; ReadAnimation uses
                    // them where a key gives none of its own. The cast drops the fraction, so 2.7
                    // becomes 2.
                    var ev = new EventData(p.Name) { IntValue = (int)Num(e, "int", path, 0), FloatValue = Num(e, "float", path, 0), StringValue = OptString(e, "string", path) };
                    _events[p.Name] = ev;
                    events.Add(ev);
                }
            }

            var animations = new List<AnimationClip>();
            if (OptObject(root, "animations", "animations") is { } animationsElement)
            {
                foreach (var p in animationsElement.EnumerateObject())
                {
                    if (animations.Count >= MaxAnimations)
                    {
                        throw Fail("animations", "has too many animations");
                    }

                    // The slot count lets ReadAnimation demand complete draw orders; both counts
                    // are passed on to the clip.
                    animations.Add(ReadAnimation(p.Name, Object(p.Value, $"animations.{p.Name}"), $"animations.{p.Name}", bones.Count, slots.Count));
                }
            }

            // Mixes and animation sets refer to animations by name, so this set can only be built
            // once the animations are all read.
            var byName = animations.Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
            // Num limits magnitude but lets negative numbers through, so times such as this one
            // need their own sign check.
            var mixes = new MixTimes { DefaultMix = Num(root, "defaultMix", "(root)", 0) };
            if (mixes.DefaultMix < 0)
            {
                throw Fail("defaultMix", "is negative");
            }

            // Allows 512 * 4 = 2048 entries. The limit is on the list, not on the mixes per
            // animation.
            list = Array(root, "mixes", "mixes", required: false, MaxAnimations * 4);
            for (var i = 0; i < list.Count; i++)
            {
                var path = $"mixes[{i}]";
                var e = Object(list[i], path);
                var from = Name(e, "from", path);
                var to = Name(e, "to", path);
                if (!byName.Contains(from) || !byName.Contains(to))
                {
                    throw Fail(path, $"names an animation the skeleton lacks (\"{from}\" to \"{to}\")");
                }

                var seconds = Num(e, "duration", path, 0);
                if (seconds < 0)
                {
                    throw Fail(path + ".duration", "is negative");
                }

                mixes.SetMix(from, to, seconds);
            }

            var sets = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
            if (OptObject(root, "animationSets", "animationSets") is { } setsElement)
            {
                foreach (var p in setsElement.EnumerateObject())
                {
                    var path = $"animationSets.{p.Name}";
                    var swaps = new Dictionary<string, string>(StringComparer.Ordinal);
                    foreach (var swap in Object(p.Value, path).EnumerateObject())
                    {
                        // Each property maps a name to the animation played for it. Only the
                        // played animation is looked up among the clips; the property's own name
                        // is stored as written.
                        var played = swap.Value.ValueKind == JsonValueKind.String ? swap.Value.GetString()! : throw Fail($"{path}.{swap.Name}", "is not a name");
                        if (!byName.Contains(played))
                        {
                            throw Fail($"{path}.{swap.Name}", $"names no animation \"{played}\"");
                        }

                        swaps[swap.Name] = played;
                    }

                    sets[p.Name] = swaps;
                }
            }

            // A name inside the text wins over the caller's. Error messages keep using the
            // caller's name, since the Reader was created with it.
            var data = new SkeletonData(OptString(root, "name", "(root)") ?? name, bones, slots, skins, events, animations, mixes, sets);
            for (var i = 0; i < slots.Count; i++)
            {
                // A setup attachment may be missing from the default skin as long as some skin has
                // it for this same slot: "sword" on slot 0 passes if only a skin "knight" holds it
                // there. A slot without an attachment name is skipped. In a text without skins,
                // any named attachment fails here.
                if (slots[i].AttachmentName is { } setup && data.DefaultSkin?.GetAttachment(i, setup) is null && !skins.Any(s => s.GetAttachment(i, setup) is not null))
                {
                    throw Fail($"slots[{i}].attachment", $"no skin holds \"{setup}\" for this slot");
                }
            }

            return data;
        }

        /// <summary>
        /// Walks skin, then slot, then attachment. Slot names resolve through the dictionary that
        /// ReadRoot filled, so the slots must have been read before.
        /// </summary>
        private Skin ReadSkin(string skinName, JsonElement element, string path)
        {
            var skin = new Skin(skinName);
            foreach (var slotProperty in Object(element, path).EnumerateObject())
            {
                var slotPath = $"{path}.{slotProperty.Name}";
                var slot = _slots.GetValueOrDefault(slotProperty.Name) ?? throw Fail(slotPath, "names no slot");
                foreach (var a in Object(slotProperty.Value, slotPath).EnumerateObject())
                {
                    var ap = $"{slotPath}.{a.Name}";
                    var e = Object(a.Value, ap);
                    var type = OptString(e, "type", ap) ?? "region";
                    var color = OptColor(e, "color", ap) ?? Color.White;
                    float x = Num(e, "x", ap, 0), y = Num(e, "y", ap, 0), rotation = Num(e, "rotation", ap, 0);
                    Attachment attachment;
                    if (type == "region")
                    {
                        // The attachment's own name serves as region name when none is given, so
                        // an entry "head": {} draws the atlas region "head" at that region's size.
                        var regionName = OptString(e, "region", ap) ?? a.Name;
                        // With no atlas the lookup yields null as well, so a region attachment is
                        // refused and only shapes can be read.
                        var region = atlas?.FindRegion(regionName) ?? throw Fail(ap + ".region", $"the atlas has no region \"{regionName}\"");
                        // A missing width or height is taken from the region's rect: for a 64 by
                        // 32 region, giving only a width of 128 results in 128 by 32, without
                        // keeping the proportions.
                        var w = Num(e, "width", ap, region.Rect.Width);
                        var h = Num(e, "height", ap, region.Rect.Height);
                        if (w <= 0 || h <= 0)
                        {
                            throw Fail(ap, "has no area");
                        }

                        attachment = new RegionAttachment(a.Name, region, x, y, rotation, Num(e, "scaleX", ap, 1), Num(e, "scaleY", ap, 1), w, h, color);
                    }
                    else if (type == "shape")
                    {
                        // A shape has no region to take a size from. The fallback of 0 makes a
                        // missing width or height fail the area check below, so both are in effect
                        // required.
                        var w = Num(e, "width", ap, 0);
                        var h = Num(e, "height", ap, 0);
                        if (w <= 0 || h <= 0)
                        {
                            throw Fail(ap, "has no area");
                        }

                        attachment = new ShapeAttachment(a.Name, x, y, rotation, w, h, color);
                    }
                    else
                    {
                        throw Fail(ap + ".type", $"\"{type}\" is neither region nor shape");
                    }

                    // Stored under the slot's index and the attachment's name, the same pair that
                    // the setup check in ReadRoot looks up.
                    skin.SetAttachment(slot.Index, a.Name, attachment);
                }
            }

            return skin;
        }

        /// <summary>
        /// Reads the bone, slot, draw order and event keys of one animation. Each key's time passes
        /// through KeyTime, which raises "end" to the latest time seen; the duration is settled
        /// from that, so it must come after the last of them.
        /// </summary>
        private AnimationClip ReadAnimation(string animationName, JsonElement e, string path, int boneCount, int slotCount)
        {
            var end = 0f;
            var boneTimelines = new List<BoneTimeline>();
            if (OptObject(e, "bones", path) is { } bones)
            {
                foreach (var b in bones.EnumerateObject())
                {
                    var bp = $"{path}.bones.{b.Name}";
                    var bone = _bones.GetValueOrDefault(b.Name) ?? throw Fail(bp, "names no bone");
                    foreach (var t in Object(b.Value, bp).EnumerateObject())
                    {
                        var tp = $"{bp}.{t.Name}";
                        // All bone timelines share one key layout, so the keys are read before the
                        // name is examined. An unknown timeline with damaged keys is therefore
                        // reported for its keys first.
                        var (times, values, curves) = NumberKeys(t.Value, tp, ref end);
                        switch (t.Name)
                        {
                            case "rotate":
                                boneTimelines.Add(new BoneTimeline(bone.Index, BoneProperty.Rotate, times, values, curves));
                                break;
                            case "x":
                                boneTimelines.Add(new BoneTimeline(bone.Index, BoneProperty.X, times, values, curves));
                                break;
                            case "y":
                                boneTimelines.Add(new BoneTimeline(bone.Index, BoneProperty.Y, times, values, curves));
                                break;
                            case "scaleX":
                                boneTimelines.Add(new BoneTimeline(bone.Index, BoneProperty.ScaleX, times, values, curves));
                                break;
                            case "scaleY":
                                boneTimelines.Add(new BoneTimeline(bone.Index, BoneProperty.ScaleY, times, values, curves));
                                break;
                            // A shorthand for uniform scaling: one list of keys yields two
                            // timelines, both handed the same array instances.
                            case "scale":
                                boneTimelines.Add(new BoneTimeline(bone.Index, BoneProperty.ScaleX, times, values, curves));
                                boneTimelines.Add(new BoneTimeline(bone.Index, BoneProperty.ScaleY, times, values, curves));
                                break;
                            default:
                                throw Fail(tp, "is not a bone timeline (rotate, x, y, scale, scaleX, scaleY)");
                        }
                    }
                }
            }

            var colors = new List<SlotColorTimeline>();
            var attachments = new List<SlotAttachmentTimeline>();
            if (OptObject(e, "slots", path) is { } slots)
            {
                foreach (var s in slots.EnumerateObject())
                {
                    var sp = $"{path}.slots.{s.Name}";
                    var slot = _slots.GetValueOrDefault(s.Name) ?? throw Fail(sp, "names no slot");
                    foreach (var t in Object(s.Value, sp).EnumerateObject())
                    {
                        var tp = $"{sp}.{t.Name}";
                        var keys = KeyArray(t.Value, tp);
                        var times = new float[keys.Count];
                        if (t.Name == "color")
                        {
                            var values = new Color[keys.Count];
                            var curves = new KeyCurve[keys.Count];
                            for (var k = 0; k < keys.Count; k++)
                            {
                                var key = KeyParts(keys[k], $"{tp}[{k}]", 2, 3);
                                // The first key has no predecessor, and -1 lets it start at 0.
                                // Later keys may share a time with the key before them but not
                                // precede it.
                                times[k] = KeyTime(key[0], $"{tp}[{k}]", k == 0 ? -1 : times[k - 1], ref end);
                                values[k] = ColorValue(key[1], $"{tp}[{k}]");
                                curves[k] = key.Count > 2 ? Curve(key[2], $"{tp}[{k}]") : KeyCurve.Linear;
                            }

                            colors.Add(new SlotColorTimeline(slot.Index, times, values, curves));
                        }
                        else if (t.Name == "attachment")
                        {
                            var names = new string?[keys.Count];
                            for (var k = 0; k < keys.Count; k++)
                            {
                                // Exactly two parts: an attachment name cannot be blended, so a
                                // curve is refused here.
                                var key = KeyParts(keys[k], $"{tp}[{k}]", 2, 2);
                                times[k] = KeyTime(key[0], $"{tp}[{k}]", k == 0 ? -1 : times[k - 1], ref end);
                                // JSON null is a valid value and stays a null name. A string is
                                // taken as it is, without checking that a skin holds it.
                                names[k] = key[1].ValueKind switch
                                {
                                    JsonValueKind.Null => null,
                                    JsonValueKind.String => key[1].GetString(),
                                    _ => throw Fail($"{tp}[{k}]", "names no attachment"),
                                };
                            }

                            attachments.Add(new SlotAttachmentTimeline(slot.Index, times, names));
                        }
                        else
                        {
                            throw Fail(tp, "is not a slot timeline (color, attachment)");
                        }
                    }
                }
            }

            DrawOrderTimeline? drawOrder = null;
            var orderKeys = Array(e, "drawOrder", path + ".drawOrder", required: false, MaxKeys);
            // An empty list counts the same as a missing one: the clip gets no draw order
            // timeline.
            if (orderKeys.Count > 0)
            {
                var times = new float[orderKeys.Count];
                var orders = new int[orderKeys.Count][];
                for (var k = 0; k < orderKeys.Count; k++)
                {
                    var kp = $"{path}.drawOrder[{k}]";
                    var key = Object(orderKeys[k], kp);
                    // A missing "time" passes a default JsonElement, whose kind is Undefined, and
                    // KeyTime refuses that as having no time.
                    times[k] = KeyTime(key.TryGetProperty("time", out var time) ? time : default, kp + ".time", k == 0 ? -1 : times[k - 1], ref end);
                    var names = Array(key, "order", kp + ".order", required: true, MaxSlots);
                    // The right count together with the test for repeats below makes each order a
                    // full permutation. With three slots, [2, 0, 1] passes, [2, 0] fails here and
                    // [2, 0, 0] fails as a repeat.
                    if (names.Count != slotCount)
                    {
                        throw Fail(kp + ".order", $"lists {names.Count} slots, the skeleton has {slotCount}");
                    }

                    var seen = new bool[slotCount];
                    orders[k] = new int[slotCount];
                    for (var i = 0; i < names.Count; i++)
                    {
                        var slotName = names[i].ValueKind == JsonValueKind.String ? names[i].GetString()! : "";
                        var slot = _slots.GetValueOrDefault(slotName) ?? throw Fail($"{kp}.order[{i}]", $"names no slot \"{slotName}\"");
                        if (seen[slot.Index])
                        {
                            throw Fail($"{kp}.order[{i}]", $"lists slot \"{slotName}\" twice");
                        }

                        seen[slot.Index] = true;
                        // The position in the list is the place in the draw order; the value is
                        // the slot's index in the skeleton's slot list.
                        orders[k][i] = slot.Index;
                    }
                }

                drawOrder = new DrawOrderTimeline(times, orders);
            }

            var events = new List<SkeletonEvent>();
            var eventKeys = Array(e, "events", path + ".events", required: false, MaxKeys);
            for (var k = 0; k < eventKeys.Count; k++)
            {
                var kp = $"{path}.events[{k}]";
                var key = Object(eventKeys[k], kp);
                var eventName = Name(key, "name", kp);
                var data = _events.GetValueOrDefault(eventName) ?? throw Fail(kp + ".name", $"names no event \"{eventName}\" of the skeleton's events");
                // The previous time is -1 for each key, so events may be listed in any order; they
                // are sorted below.
                var time = KeyTime(key.TryGetProperty("time", out var t) ? t : default, kp + ".time", -1, ref end);
                // A number counts as given when the property is present, so an explicit 0 replaces
                // the event's default. For the string, both a missing property and null fall back
                // to the default.
                events.Add(new SkeletonEvent(data, time)
                {
                    IntValue = key.TryGetProperty("int", out _) ? (int)Num(key, "int", kp, 0) : data.IntValue,
                    FloatValue = key.TryGetProperty("float", out _) ? Num(key, "float", kp, 0) : data.FloatValue,
                    StringValue = OptString(key, "string", kp) ?? data.StringValue,
                });
            }

            events.Sort((a, b) => a.Time.CompareTo(b.Time));
            // Without a stated duration the animation ends at its last key, or at 0 if it has no
            // keys. With keys up to 1.5 s, a stated 2 leaves half a second after the last key,
            // while 1 is refused. Since "end" starts at 0, a negative duration fails the same
            // test.
            var duration = e.TryGetProperty("duration", out _) ? Num(e, "duration", path, 0) : end;
            if (duration < end || duration > MaxDuration)
            {
                // The invariant culture keeps a decimal point in the message whatever the
                // machine's language.
                throw Fail(path + ".duration", $"{duration.ToString(CultureInfo.InvariantCulture)} s does not cover its keys (last at {end.ToString(CultureInfo.InvariantCulture)} s)");
            }

            return new AnimationClip(animationName, duration, [.. boneTimelines], [.. colors], [.. attachments], drawOrder, [.. events], boneCount, slotCount);
        }

        /// <summary>
        /// Returns three arrays of equal length in which index k describes one key. A key without a
        /// third part gets the linear curve.
        /// </summary>
        private (float[] Times, float[] Values, KeyCurve[] Curves) NumberKeys(JsonElement element, string path, ref float end)
        {
            var keys = KeyArray(element, path);
            var times = new float[keys.Count];
            var values = new float[keys.Count];
            var curves = new KeyCurve[keys.Count];
            for (var k = 0; k < keys.Count; k++)
            {
                var kp = $"{path}[{k}]";
                var key = KeyParts(keys[k], kp, 2, 3);
                times[k] = KeyTime(key[0], kp, k == 0 ? -1 : times[k - 1], ref end);
                values[k] = Finite(key[1], kp);
                curves[k] = key.Count > 2 ? Curve(key[2], kp) : KeyCurve.Linear;
            }

            return (times, values, curves);
        }

        /// <summary>
        /// Unlike Array, this refuses an empty list, so a timeline built from the result has at
        /// least one key.
        /// </summary>
        private List<JsonElement> KeyArray(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Array)
            {
                throw Fail(path, "is not a list of keys");
            }

            var keys = element.EnumerateArray().ToList();
            return keys.Count is 0 or > MaxKeys ? throw Fail(path, $"has {keys.Count} keys (1 to {MaxKeys})") : keys;
        }

        /// <summary>
        /// Checks only that the key is a list with min to max parts; the callers check the parts
        /// themselves. The message mentions a curve only when a third part is allowed.
        /// </summary>
        private List<JsonElement> KeyParts(JsonElement key, string path, int min, int max)
        {
            var parts = key.ValueKind == JsonValueKind.Array ? key.EnumerateArray().ToList() : null;
            return parts is null || parts.Count < min || parts.Count > max ? throw Fail(path, $"is not a key [time, value{(max > 2 ? ", curve" : "")}]") : parts;
        }

        /// <summary>
        /// Returns the time in seconds and raises "end" when this key is later than those read so
        /// far. The bounds are inclusive: 0, 3600 and a time equal to the previous one pass.
        /// </summary>
        private float KeyTime(JsonElement value, string path, float previous, ref float end)
        {
            var t = value.ValueKind == JsonValueKind.Number ? Finite(value, path) : throw Fail(path, "has no time");
            if (t < 0 || t > MaxDuration || t < previous)
            {
                throw Fail(path, $"time {t.ToString(CultureInfo.InvariantCulture)} is negative, too late or before the key ahead of it");
            }

            end = Math.Max(end, t);
            return t;
        }

        /// <summary>
        /// Called only when a curve is written, so a null or a number in that place is an error and
        /// does not mean linear.
        /// </summary>
        private KeyCurve Curve(JsonElement value, string path) => value.ValueKind == JsonValueKind.String ? value.GetString() switch
        {
            "linear" => KeyCurve.Linear,
            "stepped" => KeyCurve.Stepped,
            "smooth" => KeyCurve.Smooth,
            var other => throw Fail(path, $"curve \"{other}\" is not linear, stepped or smooth"),
        }
        : throw Fail(path, "curve is not a name");

        /// <summary>
        /// The kind is tested first because TryGetDouble throws on anything but a number. A literal
        /// such as 1e999 is valid JSON yet fits no double, and is refused. The range is tested on
        /// the double, before the cast to float; exactly 1e6 still passes.
        /// </summary>
        private float Finite(JsonElement value, string path)
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > MaxCoordinate)
            {
                throw Fail(path, "is not a number in range");
            }

            return (float)d;
        }

        /// <summary>
        /// The fallback applies only to a missing property; an explicit null reaches Finite and is
        /// refused.
        /// </summary>
        private float Num(JsonElement e, string property, string path, float fallback) =>
            e.TryGetProperty(property, out var v) ? Finite(v, $"{path}.{property}") : fallback;

        /// <summary>
        /// Accepts 1 to 128 characters, so the bone and slot names used as dictionary keys are not
        /// empty.
        /// </summary>
        private string Name(JsonElement e, string property, string path) =>
            e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 and <= 128 } s
                ? s
                : throw Fail($"{path}.{property}", "is missing or not a name");

        /// <summary>
        /// Null in the text means the same as a missing property, unlike in Num and OptColor. An
        /// empty string is allowed and is returned as such, not as null.
        /// </summary>
        private string? OptString(JsonElement e, string property, string path) =>
            !e.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null ? null
            : v.ValueKind == JsonValueKind.String && v.GetString() is { Length: <= 256 } s ? s
            : throw Fail($"{path}.{property}", "is not a text");

        private Color? OptColor(JsonElement e, string property, string path) =>
            e.TryGetProperty(property, out var v) ? ColorValue(v, $"{path}.{property}") : null;

        private Color ColorValue(JsonElement v, string path) =>
            v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString()!, out var c) ? c : throw Fail(path, "is not a colour RRGGBB or RRGGBBAA");

        private JsonElement Object(JsonElement e, string path) => e.ValueKind == JsonValueKind.Object ? e : throw Fail(path, "is not an object");

        /// <summary>
        /// Builds the error path from what the caller passes: a path equal to the property stays
        /// "skins", while "bones" under "animations.walk" becomes "animations.walk.bones". A path
        /// starting with a parenthesis, as "(root)" does, is dropped in favour of the bare property
        /// name.
        /// </summary>
        private JsonElement? OptObject(JsonElement e, string property, string path) =>
            !e.TryGetProperty(property, out var v) ? null : Object(v, path.StartsWith('(') ? property : path == property ? path : $"{path}.{property}");

        /// <summary>
        /// Copies the elements into a list so that callers have a count and an index. A missing
        /// optional list comes back empty, so their loops simply do not run. Here the path already
        /// includes the property, unlike in Num and Name.
        /// </summary>
        private List<JsonElement> Array(JsonElement e, string property, string path, bool required, int max)
        {
            if (!e.TryGetProperty(property, out var v))
            {
                return required ? throw Fail(path, "is missing") : [];
            }

            if (v.ValueKind != JsonValueKind.Array)
            {
                throw Fail(path, "is not a list");
            }

            var items = v.EnumerateArray().ToList();
            return items.Count > max ? throw Fail(path, $"has more than {max} entries") : items;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "throw
        /// Fail(...)" inside ?? and conditional expressions and the compiler sees that the path
        /// ends there.
        /// </summary>
        private SkeletonFormatException Fail(string field, string problem) => new(name, field, problem);
    }
}
