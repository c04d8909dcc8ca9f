/*
 * Synthesizes the sound effects and music and stores them as WAV files, with one JSON sheet that
 * lists them. Write builds the effects as sample arrays nested by group and variation, then
 * encodes each one and records its name and path in a SoundGroupSheet. Songs follow as playlists,
 * some of which point to a file written for another playlist. The sheet is serialized last, once
 * groups and playlists are both set. Arpeggio and Ticks build repeated tones by giving Mix a start
 * time for each.
 */
using static Glimmerfort.Tools.PackageArt.Synth;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>The sounds package: the sound groups the screens play by name the three screen playlists and the battle song of each map.</summary>
internal static class Sounds
{
    public static void Write(IDictionary<string, byte[]> files)
    {
        var synth = new Synth();
        // The outer key is the group and the inner key the variation. Both go into the file path
        // and the sheet, so renaming a key moves its file too. Comparison is ordinal, so case
        // matters. A key entered twice would not fail: the later sound would replace the earlier.
        var groups = new Dictionary<string, Dictionary<string, float[]>>(StringComparer.Ordinal)
        {
            ["UISFX"] = new(StringComparer.Ordinal)
            {
                ["click"] = synth.Tone(1200, 1000, 0.06f, Wave.Sine, 0.4f, fade: 6f),
                ["openDialog"] = Mix((0, synth.Tone(520, 900, 0.18f, Wave.Triangle, 0.45f)), (0.06f, synth.Tone(1760, 1760, 0.2f, Wave.Sine, 0.12f))),
                ["closeDialog"] = synth.Tone(820, 420, 0.16f, Wave.Triangle, 0.45f),
                ["openPaperScroll"] = synth.Tone(0, 0, 0.35f, Wave.Noise, 0.5f, attack: 0.2f, fade: 2f),
                ["closePaperScroll"] = synth.Tone(0, 0, 0.3f, Wave.Noise, 0.5f, attack: 0.02f, fade: 5f),
                ["enhanceSuccess"] = Arpeggio(synth, [72, 76, 79, 84], 0.09f, Wave.Triangle),
                ["enhanceFailed"] = Mix((0, synth.Tone(Note(64), Note(63), 0.22f, Wave.Square, 0.25f)), (0.2f, synth.Tone(Note(60), Note(56), 0.3f, Wave.Square, 0.25f))),
                ["expScroll"] = Ticks(synth, 14, 0.04f, 1500),
                ["LevelUpExp"] = Arpeggio(synth, [67, 72, 76, 79, 84, 88], 0.08f, Wave.Triangle),
                ["cupWin"] = Mix((0, synth.Tone(Note(72), Note(72), 0.9f, Wave.Triangle, 0.2f, fade: 2f)), (0, synth.Tone(Note(76), Note(76), 0.9f, Wave.Triangle, 0.2f, fade: 2f)),
                    (0, synth.Tone(Note(79), Note(79), 0.9f, Wave.Triangle, 0.2f, fade: 2f)), (0.1f, Ticks(synth, 8, 0.07f, 2600))),
                ["coinChange"] = Mix((0, synth.Tone(1320, 1320, 0.12f, Wave.Sine, 0.35f)), (0.08f, synth.Tone(1760, 1760, 0.2f, Wave.Sine, 0.35f))),
                ["breakoutSummon"] = Mix((0, synth.Tone(110, 40, 0.7f, Wave.Sine, 0.7f, fade: 3f)), (0, synth.Tone(0, 0, 0.5f, Wave.Noise, 0.6f, fade: 4f))),
                ["BreakStoneSummon"] = synth.Tone(0, 0, 0.35f, Wave.Noise, 0.8f, attack: 0.001f, fade: 7f),
                ["NumRoll2"] = synth.Tone(1800, 1800, 0.03f, Wave.Sine, 0.3f),
                ["Christmas_Open"] = Mix((0, synth.Tone(Note(84), Note(84), 0.6f, Wave.Sine, 0.3f, fade: 3f)), (0.12f, synth.Tone(Note(88), Note(88), 0.5f, Wave.Sine, 0.25f, fade: 3f))),
                ["Christmas_EffectBox"] = Ticks(synth, 10, 0.05f, 2400),
                ["WendySound"] = Mix((0, synth.Tone(Note(72), Note(67), 0.18f, Wave.Triangle, 0.3f)), (0.16f, synth.Tone(Note(67), Note(64), 0.26f, Wave.Triangle, 0.3f))),
                ["WendyLuckyHit"] = synth.Tone(2400, 2200, 0.03f, Wave.Sine, 0.3f),
            },
            ["GamePlaySFX"] = new(StringComparer.Ordinal)
            {
                ["ready"] = Mix((0, synth.Tone(Note(69), Note(69), 0.18f, Wave.Square, 0.25f)), (0.22f, synth.Tone(Note(69), Note(69), 0.18f, Wave.Square, 0.25f))),
                ["go"] = Mix((0, synth.Tone(Note(76), Note(76), 0.4f, Wave.Square, 0.2f)), (0, synth.Tone(Note(81), Note(81), 0.4f, Wave.Triangle, 0.25f))),
                ["heal"] = Arpeggio(synth, [76, 79, 83, 88], 0.07f, Wave.Sine),
                ["GetItem"] = Mix((0, synth.Tone(Note(79), Note(79), 0.14f, Wave.Triangle, 0.35f)), (0.1f, synth.Tone(Note(86), Note(86), 0.22f, Wave.Triangle, 0.35f))),
                ["GetCoin"] = synth.Tone(1975, 1975, 0.15f, Wave.Sine, 0.35f),
            },
            ["CharacterSound"] = new(StringComparer.Ordinal)
            {
                ["Dash"] = synth.Tone(0, 0, 0.25f, Wave.Noise, 0.6f, attack: 0.04f, fade: 3f),
            },
        };

        var sheet = new SoundGroupSheet();
        var groupEntries = new List<SoundGroupSheet.Group>();
        foreach (var (name, variations) in groups)
        {
            var clips = new List<SoundGroupSheet.Clip>();
            foreach (var (variation, samples) in variations)
            {
                // The same string is the key in files and the path in the sheet, so the two cannot
                // drift apart.
                var file = $"Sound/{name}/{variation}.wav";
                files[file] = Wav.Encode(samples);
                clips.Add(new SoundGroupSheet.Clip { name = variation, file = file });
            }

            groupEntries.Add(new SoundGroupSheet.Group { name = name, variations = [.. clips] });
        }

        sheet.groups = [.. groupEntries];

        // Playlist is the name stored in the sheet, while Song names the clip and the file.
        // Renaming steel_and_sparks also means changing the Map0 playlist below, which spells out
        // its path.
        var songs = new (string Playlist, string Song, float[] Samples)[]
        {
            ("Menu", "hall_of_heroes", synth.Song(112, [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]], 1, 1f)),
            ("SelectMap", "open_roads", synth.Song(100, [[62, 66, 69], [59, 62, 66], [55, 59, 62], [57, 61, 64]], 1, 0.8f)),
            ("GamePlay", "steel_and_sparks", synth.Song(132, [[57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 56, 59]], 0, 1.1f)),
        };
        // The lambda also writes the WAV into files, so the query should run exactly once. ToList
        // sees to that: without it, encoding would wait until something read the query and would
        // repeat on each reading. It also gives the list to which the map playlists are added.
        var lists = songs.Select(s =>
        {
            var file = $"Music/{s.Song}.wav";
            files[file] = Wav.Encode(s.Samples);
            return new SoundGroupSheet.List { name = s.Playlist, songs = [new SoundGroupSheet.Clip { name = s.Song, file = file, volume = 0.8f }] };
        }).ToList();

        // Each map's battle song loops on its own; the maps past the fifth share the plain battle song.
        var mapSongs = new (string Name, float[] Samples)[]
        {
            ("Map0_N", synth.Song(126, [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]], 1, 1f)),
            ("Map1_N", synth.Song(120, [[62, 65, 69], [58, 62, 65], [60, 64, 67], [57, 60, 64]], 0, 0.9f)),
            ("Map2_N", synth.Song(116, [[55, 58, 62], [51, 55, 58], [53, 57, 60], [50, 53, 57]], 0, 0.8f)),
            ("Map3_N", synth.Song(108, [[64, 67, 71], [60, 64, 67], [62, 66, 69], [59, 62, 66]], 1, 1.2f)),
            ("Map4_N", synth.Song(138, [[57, 60, 64], [55, 58, 62], [53, 57, 60], [52, 55, 59]], 0, 1.1f)),
        };
        foreach (var (name, samples) in mapSongs)
        {
            var file = $"Music/{name}.wav";
            files[file] = Wav.Encode(samples);
            lists.Add(new SoundGroupSheet.List { name = name, songs = [new SoundGroupSheet.Clip { name = name, file = file, volume = 0.8f }] });
        }

        // Adds no new audio: this points to the file encoded for the GamePlay playlist above.
        lists.Add(new SoundGroupSheet.List { name = "Map0", songs = [new SoundGroupSheet.Clip { name = "Map0", file = "Music/steel_and_sparks.wav", volume = 0.8f }] });

        // The modes' battles draw "Map1" and "Map2" too; they reuse two of the maps' songs.
        foreach (var (mode, song) in new[] { ("Map1", "Map3_N"), ("Map2", "Map4_N") })
        {
            // Playlist and clip take the mode's name but the path takes the song's, so Map1 plays
            // Music/Map3_N.wav. The song has to be one of the names in mapSongs, since no WAV is
            // written here.
            lists.Add(new SoundGroupSheet.List { name = mode, songs = [new SoundGroupSheet.Clip { name = mode, file = $"Music/{song}.wav", volume = 0.8f }] });
        }
        // The spread copies the eleven playlists, so one added to lists after this line would not
        // reach the sheet.
        sheet.playlists = [.. lists];

        files[SoundGroupSheet.AssetName + ".json"] = System.Text.Encoding.UTF8.GetBytes(Engine.Serialization.Json.ToJson(sheet) + "\n");
    }

    /// <summary>
    /// Note i starts at i times step and lasts 0.35 seconds, so shorter steps make neighbours
    /// overlap. The four notes of enhanceSuccess, at a step of 0.09, start from 0 to 0.27 and end
    /// by 0.62.
    /// </summary>
    private static float[] Arpeggio(Synth synth, int[] notes, float step, Wave wave) =>
        Mix([.. notes.Select((n, i) => (i * step, synth.Tone(Note(n), Note(n), 0.35f, wave, 0.3f, fade: 3f)))]);

    /// <summary>
    /// Each tick lasts 0.025 seconds, so a longer step leaves gaps between them. The 14 ticks of
    /// expScroll, 0.04 apart, start from 0 to 0.52 and end by 0.545.
    /// </summary>
    private static float[] Ticks(Synth synth, int count, float step, float freq) =>
        Mix([.. Enumerable.Range(0, count).Select(i => (i * step, synth.Tone(freq, freq, 0.025f, Wave.Sine, 0.25f)))]);
}
