/*
 * Turns tables of looks into a texture page and a JSON rig per figure, stored in the caller's file
 * dictionaries. Write walks the three tables: Bipeds go through Heroes.PaintPage and HumanoidRig,
 * Creatures and Pets through PaintCreature and CreatureRig, and every page and rig pair ends in
 * Emit. The regions list travels with the page and names the rectangle of each painted part. A
 * look's Prefix is its file name and, outside the pets, also decides whether the rig is built as a
 * boss, so renaming an entry can change more than its path.
 */
using System.Numerics;
using System.Text;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The figures of every monster, boss and battle creature (into "bggp" under "Monsters/", named
/// as their templates are: "monster_NN_Stem", "Boss_Name", ...) and of the nine pets (into
/// "_player" under "Pets/", "Pet_Name"). Monsters are families of three rigs, the hero rig with a
/// goblin, skull or ghost face and the two creature rigs, told apart by shape, colour and size;
/// each has a "default" and an "elite" skin; bosses are larger and carry the "rage" set.
/// </summary>
internal static class Monsters
{
    /// <summary>
    /// These three colours have to stay above the tables. Static fields are initialised in the
    /// order they are written, so a table placed before them would read Bone, Ghost and Goblin as
    /// zero vectors, with no error to show it.
    /// </summary>
    private static readonly Vector4 Bone = Rgb(0.93f, 0.9f, 0.82f);
    private static readonly Vector4 Ghost = Rgb(0.72f, 0.86f, 0.95f);
    private static readonly Vector4 Goblin = Rgb(0.55f, 0.75f, 0.35f);

    /// <summary>Monsters of the hero rig.</summary>
    public static readonly HeroLook[] Bipeds =
    [
        G("monster_01_CanVeHauAn", Goblin, Rgb(0.45f, 0.35f, 0.25f), Rgb(0.6f, 0.6f, 0.6f), "bandana", "sword"),
        G("monster_02_RiuChienPhiNhieu", Shade(Goblin, 0.85f), Rgb(0.5f, 0.3f, 0.2f), Rgb(0.8f, 0.6f, 0.3f), "horns", "axe", size: 1.2f),
        G("monster_03_CungBungBu", Rgb(0.6f, 0.78f, 0.4f), Rgb(0.3f, 0.45f, 0.25f), Rgb(0.7f, 0.55f, 0.3f), "hood", "bow"),
        G("monster_04_PhapSuMepMap", Rgb(0.5f, 0.72f, 0.45f), Rgb(0.3f, 0.3f, 0.6f), Rgb(0.8f, 0.8f, 0.3f), "witch", "staff", robe: true),
        G("monster_09_CuPhuThuy", Bone, Rgb(0.3f, 0.25f, 0.35f), Rgb(0.6f, 0.9f, 0.5f), "witch", "staff", "skull", robe: true),
        G("monster_14_PhuThuyMunCoc", Rgb(0.45f, 0.62f, 0.3f), Rgb(0.4f, 0.3f, 0.2f), Rgb(0.7f, 0.4f, 0.8f), "witch", "staff", robe: true),
        G("monster_16_MrRoiRac", Bone, Rgb(0.35f, 0.3f, 0.3f), Rgb(0.6f, 0.6f, 0.65f), "", "sword", "skull"),
        G("monster_18_ThoSanXuongCa", Bone, Rgb(0.4f, 0.55f, 0.7f), Rgb(0.75f, 0.9f, 1f), "hood", "bow", "skull"),
        G("monster_19_MrXuongTo", Bone, Rgb(0.35f, 0.45f, 0.6f), Rgb(0.75f, 0.9f, 1f), "crown", "hammer", "skull", size: 1.2f),
        G("monster_20_PhuThuyXuongCa", Bone, Rgb(0.3f, 0.45f, 0.65f), Rgb(0.8f, 0.95f, 1f), "witch", "staff", "skull", robe: true),
        G("monster_28_MagmaLady", Rgb(0.95f, 0.45f, 0.25f), Rgb(0.35f, 0.15f, 0.12f), Rgb(1f, 0.75f, 0.2f), "crown", "staff", "ghost", robe: true),
        G("monster_32_GhostWarrior", Ghost, Rgb(0.3f, 0.35f, 0.5f), Rgb(0.6f, 0.9f, 1f), "greathelm", "sword", "ghost"),
        G("monster_34_GhostGuardian", Ghost, Rgb(0.25f, 0.3f, 0.45f), Rgb(0.6f, 0.9f, 1f), "greathelm", "shield", "ghost", size: 1.25f),
        G("monster_35_GhostArcher", Ghost, Rgb(0.3f, 0.4f, 0.5f), Rgb(0.6f, 0.9f, 1f), "hood", "bow", "ghost"),
        G("monster_36_DarkWitch", Rgb(0.7f, 0.65f, 0.85f), Rgb(0.15f, 0.1f, 0.25f), Rgb(0.75f, 0.3f, 0.9f), "witch", "staff", "ghost", robe: true),
        G("Boss_AnhSang", Rgb(0.98f, 0.85f, 0.7f), Rgb(0.95f, 0.85f, 0.6f), Rgb(1f, 0.8f, 0.3f), "plume", "sword", "human", size: 2f),
        G("Boss_SaMac", Rgb(0.85f, 0.7f, 0.4f), Rgb(0.6f, 0.45f, 0.25f), Rgb(0.9f, 0.75f, 0.35f), "horns", "hammer", "goblin", size: 2.1f),
        G("Boss_Tensi", Rgb(0.75f, 0.8f, 0.95f), Rgb(0.2f, 0.15f, 0.35f), Rgb(0.95f, 0.8f, 0.4f), "crown", "staff", "ghost", robe: true, size: 2f),
        G("WorldBoss_Bazus", Rgb(0.55f, 0.45f, 0.7f), Rgb(0.3f, 0.2f, 0.4f), Rgb(0.9f, 0.3f, 0.4f), "horns", "axe", "goblin", size: 2.4f),
        G("WorldBoss_DrTamp", Rgb(0.9f, 0.8f, 0.7f), Rgb(0.9f, 0.92f, 0.95f), Rgb(0.3f, 0.7f, 0.95f), "tophat", "wand", "human", robe: true, size: 2.3f),
        G("WorldBoss_Shiva", Rgb(0.45f, 0.6f, 0.9f), Rgb(0.6f, 0.25f, 0.5f), Rgb(1f, 0.8f, 0.35f), "crown", "spear", "human", size: 2.4f),
    ];

    /// <summary>Monsters of the creature rigs.</summary>
    public static readonly CreatureLook[] Creatures =
    [
        new("monster_00_ChoGiap", "beast", Rgb(0.55f, 0.6f, 0.3f), Rgb(0.85f, 0.85f, 0.6f), Rgb(0.35f, 0.45f, 0.2f), "ears", "spines"),
        new("monster_05_ChuotKhoeo", "beast", Rgb(0.55f, 0.5f, 0.52f), Rgb(0.9f, 0.8f, 0.8f), Rgb(0.35f, 0.5f, 0.25f), "ears", "spines", 0.9f),
        new("monster_06_XuongRongAmUot", "blob", Rgb(0.35f, 0.65f, 0.4f), Rgb(0.75f, 0.9f, 0.6f), Rgb(0.95f, 0.5f, 0.7f), "", "spikes"),
        new("monster_07_ThanLanCucSuc", "beast", Rgb(0.5f, 0.38f, 0.25f), Rgb(0.8f, 0.7f, 0.5f), Rgb(0.35f, 0.28f, 0.2f), "", "plates", 1.3f),
        new("monster_08_HoaBaDau", "blob", Rgb(0.45f, 0.7f, 0.35f), Rgb(0.85f, 0.95f, 0.6f), Rgb(0.95f, 0.45f, 0.6f), "", "petals", Ranged: true),
        new("monster_10_ChuotBun", "beast", Rgb(0.5f, 0.38f, 0.3f), Rgb(0.8f, 0.7f, 0.55f), Rgb(0.35f, 0.25f, 0.2f), "ears", "", 0.9f),
        new("monster_11_RuaSatThu", "beast", Rgb(0.45f, 0.65f, 0.4f), Rgb(0.85f, 0.9f, 0.6f), Rgb(0.3f, 0.45f, 0.5f), "", "shell"),
        new("monster_12_BoMongDocDuoc", "beast", Rgb(0.4f, 0.3f, 0.55f), Rgb(0.7f, 0.8f, 0.4f), Rgb(0.3f, 0.6f, 0.35f), "horns", "shell", 1.3f),
        new("monster_13_NamMatSo", "blob", Rgb(0.95f, 0.88f, 0.75f), Rgb(1f, 0.97f, 0.9f), Rgb(0.85f, 0.25f, 0.25f), "", "cap", Ranged: true),
        new("monster_15_HaiCauMomBua", "beast", Rgb(0.8f, 0.88f, 0.95f), Rgb(0.95f, 0.97f, 1f), Rgb(0.5f, 0.7f, 0.85f), "tusks", "", 1.1f),
        new("monster_17_BoXuLong", "beast", Rgb(0.55f, 0.75f, 0.9f), Rgb(0.9f, 0.95f, 1f), Rgb(0.35f, 0.5f, 0.75f), "horns", "plates", 1.3f),
        new("monster_21_TacKeSacSo", "beast", Rgb(0.85f, 0.7f, 0.4f), Rgb(0.95f, 0.88f, 0.65f), Rgb(0.7f, 0.45f, 0.25f), "", "spines", 0.9f),
        new("monster_22_CaoTauTau", "beast", Rgb(0.8f, 0.6f, 0.35f), Rgb(0.95f, 0.85f, 0.7f), Rgb(0.45f, 0.3f, 0.2f), "ears", ""),
        new("monster_23_ChanChuongKhongLo", "beast", Rgb(0.9f, 0.5f, 0.25f), Rgb(0.98f, 0.8f, 0.6f), Rgb(0.95f, 0.65f, 0.3f), "", "pincers", 1.3f),
        new("monster_24_ChonDien", "beast", Rgb(0.55f, 0.2f, 0.18f), Rgb(0.85f, 0.55f, 0.4f), Rgb(0.9f, 0.7f, 0.3f), "", "stinger", Ranged: true),
        new("monster_25_RongDaDo", "beast", Rgb(0.7f, 0.4f, 0.3f), Rgb(0.95f, 0.8f, 0.55f), Rgb(0.85f, 0.55f, 0.35f), "horns", "wings"),
        new("monster_26_BoXitChayDit", "blob", Rgb(0.35f, 0.35f, 0.42f), Rgb(0.6f, 0.6f, 0.7f), Rgb(0.95f, 0.6f, 0.2f), "", "fuse", 0.9f, Ranged: true, Eye: Rgb(0.95f, 0.3f, 0.2f)),
        new("monster_27_BoHungLo", "blob", Rgb(0.55f, 0.25f, 0.18f), Rgb(0.85f, 0.5f, 0.3f), Rgb(1f, 0.6f, 0.2f), "", "flame", 1.25f, Eye: Rgb(1f, 0.8f, 0.2f)),
        new("monster_29_ChuonChuonLua", "blob", Rgb(0.95f, 0.45f, 0.2f), Rgb(1f, 0.8f, 0.45f), Rgb(1f, 0.75f, 0.3f), "", "wings", 0.85f, Ranged: true),
        new("monster_30_NuChuaBoCanhCung", "beast", Rgb(0.55f, 0.3f, 0.5f), Rgb(0.9f, 0.7f, 0.8f), Rgb(0.95f, 0.75f, 0.3f), "horns", "wings", 1.15f),
        new("monster_31_LadyNhen", "beast", Rgb(0.35f, 0.15f, 0.15f), Rgb(0.9f, 0.4f, 0.2f), Rgb(1f, 0.55f, 0.2f), "", "plates", Eye: Rgb(1f, 0.3f, 0.2f)),
        new("monster_33_MadGhost", "blob", Rgb(0.6f, 0.5f, 0.8f), Rgb(0.85f, 0.8f, 0.95f), Rgb(0.5f, 0.3f, 0.7f), "", "ghost", Eye: Rgb(1f, 0.3f, 0.6f)),
        new("Boss_RungRam", "beast", Rgb(0.35f, 0.5f, 0.25f), Rgb(0.7f, 0.8f, 0.45f), Rgb(0.5f, 0.35f, 0.2f), "horns", "spines", 2.2f),
        new("Boss_DamLay", "beast", Rgb(0.5f, 0.45f, 0.35f), Rgb(0.8f, 0.75f, 0.6f), Rgb(0.35f, 0.45f, 0.3f), "ears", "shell", 2f),
        new("Boss_Bang", "blob", Rgb(0.6f, 0.82f, 0.95f), Rgb(0.92f, 0.97f, 1f), Rgb(0.8f, 0.95f, 1f), "", "ice", 2.2f, Eye: Rgb(0.2f, 0.4f, 0.9f)),
        new("Boss_Volcano", "blob", Rgb(0.4f, 0.2f, 0.18f), Rgb(0.9f, 0.45f, 0.2f), Rgb(1f, 0.6f, 0.2f), "", "flame", 2.3f, Eye: Rgb(1f, 0.85f, 0.2f)),
        new("Ghost_Black", "blob", Rgb(0.25f, 0.22f, 0.32f), Rgb(0.45f, 0.4f, 0.55f), Rgb(0.5f, 0.3f, 0.7f), "", "ghost", Eye: Rgb(1f, 0.9f, 0.3f)),
        new("Ghost_White", "blob", Rgb(0.95f, 0.96f, 1f), Rgb(1f, 1f, 1f), Rgb(0.8f, 0.85f, 0.95f), "", "ghost", 0.85f),
        new("PeachTotem", "blob", Rgb(1f, 0.7f, 0.65f), Rgb(1f, 0.9f, 0.85f), Rgb(0.95f, 0.5f, 0.5f), "", "leaf", 0.9f),
        new("DozyBean", "blob", Rgb(0.5f, 0.75f, 0.35f), Rgb(0.8f, 0.92f, 0.6f), Rgb(0.4f, 0.6f, 0.3f), "", "leaf", 0.7f),
        new("Zena_Trap", "blob", Rgb(0.42f, 0.44f, 0.5f), Rgb(0.7f, 0.72f, 0.78f), Rgb(0.95f, 0.75f, 0.2f), "", "spikes", 0.5f, Eye: Rgb(1f, 0.35f, 0.2f)),
        new("GenlingSnowman", "blob", Rgb(0.93f, 0.96f, 1f), Rgb(1f, 1f, 1f), Rgb(0.55f, 0.75f, 0.95f), "", "ice", 1.1f, Eye: Rgb(0.15f, 0.2f, 0.35f)),
        new("Zena_Turret", "blob", Rgb(0.55f, 0.42f, 0.3f), Rgb(0.85f, 0.75f, 0.55f), Rgb(0.35f, 0.55f, 0.75f), "", "fuse", 0.75f, Ranged: true, Eye: Rgb(0.3f, 0.8f, 1f)),
        new("DeadCityTower", "blob", Rgb(0.62f, 0.6f, 0.58f), Rgb(0.8f, 0.78f, 0.74f), Rgb(0.85f, 0.25f, 0.2f), "", "tower", 1.6f),
        new("DoctorTotem", "blob", Rgb(0.55f, 0.85f, 0.95f), Rgb(0.92f, 1f, 1f), Rgb(0.35f, 0.8f, 0.55f), "", "leaf", 0.75f, Eye: Rgb(0.3f, 0.6f, 0.9f)),
    ];

    /// <summary>The nine pets by id.</summary>
    public static readonly CreatureLook[] Pets =
    [
        new("Pet_Momo", "blob", Rgb(1f, 0.75f, 0.8f), Rgb(1f, 0.92f, 0.94f), Rgb(0.9f, 0.45f, 0.6f), "", "leaf", 0.5f),
        new("Pet_Bibi", "beast", Rgb(0.95f, 0.85f, 0.6f), Rgb(1f, 0.97f, 0.9f), Rgb(0.8f, 0.55f, 0.3f), "ears", "", 0.5f),
        new("Pet_Timon", "beast", Rgb(0.6f, 0.75f, 0.45f), Rgb(0.9f, 0.95f, 0.7f), Rgb(0.4f, 0.55f, 0.3f), "", "shell", 0.5f),
        new("Pet_Shu", "beast", Rgb(0.95f, 0.55f, 0.25f), Rgb(1f, 0.9f, 0.8f), Rgb(0.4f, 0.25f, 0.2f), "ears", "", 0.5f),
        new("Pet_Rady", "blob", Rgb(0.55f, 0.8f, 0.98f), Rgb(0.9f, 0.97f, 1f), Rgb(0.95f, 0.95f, 0.6f), "", "wings", 0.5f),
        new("Pet_Goldy", "blob", Rgb(1f, 0.82f, 0.3f), Rgb(1f, 0.95f, 0.7f), Rgb(0.9f, 0.6f, 0.2f), "", "", 0.5f),
        new("Pet_Geru", "beast", Rgb(0.5f, 0.45f, 0.75f), Rgb(0.85f, 0.8f, 0.95f), Rgb(0.95f, 0.8f, 0.4f), "horns", "", 0.5f),
        new("Pet_Kuma", "beast", Rgb(0.55f, 0.38f, 0.28f), Rgb(0.85f, 0.72f, 0.6f), Rgb(0.35f, 0.25f, 0.2f), "ears", "", 0.55f),
        new("Pet_Luma", "blob", Rgb(0.85f, 0.85f, 1f), Rgb(1f, 1f, 1f), Rgb(0.7f, 0.6f, 1f), "", "ghost", 0.5f, Eye: Rgb(0.5f, 0.3f, 0.9f)),
    ];

    /// <summary>
    /// Adds entries to both dictionaries and touches no disk; the caller writes the files. Monsters
    /// and bosses go to battle and pets to player, each under its own folder prefix, so the same
    /// look name in both would not collide.
    /// </summary>
    public static void Write(IDictionary<string, byte[]> battle, IDictionary<string, byte[]> player)
    {
        foreach (var look in Bipeds)
        {
            // The elite skin takes its colours from palette set 3, although it is the second of
            // only two sets on the page. It is made once here and shared by the calls of the
            // lambda below.
            var elite = FigurePalette.ForSet(look, 3);
            // The lambda maps the page's set number to a palette: 1 gives the plain colours and
            // anything else the elite ones. The rig's naming lambda below splits on the same test,
            // and the two must agree or a skin name would point at the other skin's colours.
            var (page, regions) = Heroes.PaintPage(look, 2, set => set == 1 ? FigurePalette.ForSet(look, 1) : elite);
            // Contains, not StartsWith, so that "WorldBoss_Bazus" counts as a boss as well as
            // "Boss_Tensi". The match is case-sensitive.
            Emit(battle, "Monsters/" + look.Prefix, page, regions, HumanoidRig.Build(look, 2, set => set == 1 ? "set 1" : "elite", boss: look.Prefix.Contains("Boss_", StringComparison.Ordinal)));
        }

        foreach (var look in Creatures)
        {
            var (page, regions) = PaintCreature(look);
            // Here the name has to begin with "Boss_", as in "Boss_Bang". A creature called
            // "WorldBoss_..." would get an ordinary rig, unlike a biped of that name.
            Emit(battle, "Monsters/" + look.Prefix, page, regions, CreatureRig.Build(look, look.Prefix.StartsWith("Boss_", StringComparison.Ordinal)));
        }

        foreach (var look in Pets)
        {
            var (page, regions) = PaintCreature(look);
            // Pets are built without the boss and elite options, but their page comes from the
            // same PaintCreature call as a monster's, so it carries the elite parts as well.
            Emit(player, "Pets/" + look.Prefix, page, regions, CreatureRig.Build(look, boss: false, elite: false));
        }
    }

    private static void Emit(IDictionary<string, byte[]> files, string path, PixelCanvas page, List<(string, int, int, int, int)> regions, FigureRig rig)
    {
        // The path comes without an extension, and the page and its regions are stored from it
        // first.
        AtlasGutter.Write(files, path, page, regions);
        // The rig goes in as UTF-8 without a byte order mark. The indexer replaces an existing
        // entry silently, so two looks with the same Prefix in one dictionary would leave only the
        // later rig.
        files[path + ".json"] = Encoding.UTF8.GetBytes(rig.ToJson());
    }

    private static (PixelCanvas, List<(string, int, int, int, int)>) PaintCreature(CreatureLook look)
    {
        // One fixed page size serves both layouts below. The rectangles are placed by hand and
        // nothing checks them for overlap, so a part that is moved or enlarged must be compared
        // with its neighbours and kept inside 384 by 256.
        var page = new PixelCanvas(384, 256);
        var regions = new List<(string, int, int, int, int)>();
        void Part(string name, int x, int y, int w, int h, Action<FigurePen> paint)
        {
            // Each part is painted on a canvas of its own size and then copied to its place. The
            // paint code therefore works in coordinates local to the part, and a stroke that runs
            // past the edge cannot land on a neighbour.
            var part = new PixelCanvas(w, h);
            paint(new FigurePen(part, 0, 0));
            Heroes.Blit(page, part, x, y);
            // Recording the rectangle in the same call as the copy keeps the region list in step
            // with the pixels.
            regions.Add((name, x, y, w, h));
        }

        var normal = CreatureParts.Normal(look);
        var elite = CreatureParts.Elite(look);
        // Only "blob" is tested, so any other Rig text, a misspelt one included, is painted as a
        // beast.
        if (look.Rig == "blob")
        {
            // The two bodies and the top fill the row exactly: 128 + 128 + 128 = 384. Only the
            // body has an elite version; the top is painted once, in the normal palette.
            Part("body", 0, 0, 128, 128, p => CreatureParts.BlobBody(p, look, normal));
            Part("body_elite", 128, 0, 128, 128, p => CreatureParts.BlobBody(p, look, elite));
            Part("top", 256, 0, 128, 96, p => CreatureParts.BlobTop(p, look, normal));
            // Centre (20, 14) with radii 16 and 11 leaves 4 pixels free at the sides and 3 above
            // and below in the 40 by 28 part. The colour comes from the look itself, not from
            // either palette.
            Part("foot", 256, 96, 40, 28, p => p.Ellipse(20, 14, 16, 11, Shade(look.Body, 0.75f)));
        }
        else
        {
            // Two bodies of 144 reach x 288, and the leg and tail stack in the strip to their
            // right, at y 0 to 44 and 44 to 92. The heads start below, at y 96.
            Part("body", 0, 0, 144, 96, p => CreatureParts.BeastBody(p, look, normal));
            Part("body_elite", 144, 0, 144, 96, p => CreatureParts.BeastBody(p, look, elite));
            Part("head", 0, 96, 96, 96, p => CreatureParts.BeastHead(p, look, normal));
            Part("head_elite", 96, 96, 96, 96, p => CreatureParts.BeastHead(p, look, elite));
            // Leg, tail and extra exist once, in the normal palette, so an elite beast can differ
            // on the page only in its body and head.
            Part("leg", 288, 0, 28, 44, p => CreatureParts.BeastLeg(p, normal));
            Part("tail", 288, 44, 72, 48, p => CreatureParts.BeastTail(p, look, normal));
            Part("extra", 192, 96, 128, 96, p => CreatureParts.BeastExtra(p, look, normal));
        }

        // Shadow and glow are common to both layouts, so their places must stay free in each. The
        // beast's extra part ends at x 320 and y 192, exactly the corner where the glow begins.
        Part("shadow", 0, 208, 100, 24, HeroParts.Shadow);
        Part("glow", 320, 192, 64, 64, p => HeroParts.Glow(p.Canvas));
        return (page, regions);
    }

    /// <summary>
    /// Shortens a biped row by filling several HeroLook arguments from a few colours: body and trim
    /// are each passed twice. The third argument is the skin itself for a skull face, so
    /// "monster_16_MrRoiRac" gets Bone there, and a shade of the body colour for other faces. Rows
    /// that name no face get "goblin".
    /// </summary>
    private static HeroLook G(string prefix, Vector4 skin, Vector4 body, Vector4 trim, string headgear, string weapon, string face = "goblin", bool robe = false, float size = 1f) =>
        new(prefix, skin, face == "skull" ? skin : Shade(body, 0.7f), body, trim, body, trim, headgear, weapon, robe, size, Face: face);
}
