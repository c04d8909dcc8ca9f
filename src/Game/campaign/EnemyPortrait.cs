using System.Runtime.CompilerServices;
using Engine;
using Engine.Animation;

/// <summary>An enemy's card picture: the region "portrait" of its figure atlas in the battle package.</summary>
public static class EnemyPortrait
{
    private static readonly IReadOnlyList<string> Monsters =
    [
        "monster_00_ChoGiap", "monster_01_CanVeHauAn", "monster_02_RiuChienPhiNhieu", "monster_03_CungBungBu", "monster_04_PhapSuMepMap", "monster_05_ChuotKhoeo", "monster_06_XuongRongAmUot", "monster_07_ThanLanCucSuc", "monster_08_HoaBaDau", "monster_09_CuPhuThuy", "monster_10_ChuotBun", "monster_11_RuaSatThu", "monster_12_BoMongDocDuoc", "monster_13_NamMatSo", "monster_14_PhuThuyMunCoc", "monster_15_HaiCauMomBua", "monster_16_MrRoiRac", "monster_17_BoXuLong", "monster_18_ThoSanXuongCa", "monster_19_MrXuongTo", "monster_20_PhuThuyXuongCa", "monster_21_TacKeSacSo", "monster_22_CaoTauTau", "monster_23_ChanChuongKhongLo", "monster_24_ChonDien", "monster_25_RongDaDo", "monster_26_BoXitChayDit", "monster_27_BoHungLo", "monster_28_MagmaLady", "monster_29_ChuonChuonLua", "monster_30_NuChuaBoCanhCung", "monster_31_LadyNhen", "monster_32_GhostWarrior", "monster_33_MadGhost", "monster_34_GhostGuardian", "monster_35_GhostArcher", "monster_36_DarkWitch",
    ];

    private static readonly IReadOnlyList<string> Bosses = ["Boss_AnhSang", "Boss_RungRam", "Boss_DamLay", "Boss_Bang", "Boss_SaMac", "Boss_Volcano", "Boss_Tensi"];

    // PERF: one sprite per atlas, made on first use.
    private static readonly ConditionalWeakTable<AtlasAsset, Sprite> Made = new();

    /// <summary>The figure that draws enemy <paramref name="id"/>; an elite borrows its map's boss figure.</summary>
    public static string? FigureOf(int id) => id switch
    {
        >= 0 when id < Monsters.Count => Monsters[id],
        >= 80 and <= 86 => Bosses[id - 80],
        >= 100 and <= 106 => Bosses[id - 100],
        _ => null,
    };

    // Bosses carry a painted portrait; ordinary monsters show their head.
    private static AtlasRegion? RegionOf(AtlasAsset atlas) => atlas.FindRegion("portrait") ?? atlas.FindRegion("head");

    public static Sprite Of(int id) => OfFigure(FigureOf(id));

    /// <summary>The portrait of the battle figure named <paramref name="figure"/> under "Monsters/", or the plain stand-in.</summary>
    public static Sprite OfFigure(string? figure)
    {
        if (figure is null || Resources.Load<AtlasAsset>("Monsters/" + figure + "_Atlas") is not { } atlas || RegionOf(atlas) is null)
        {
            return new Sprite(Texture.White, name: "enemy portrait");
        }

        return Made.GetValue(atlas, a =>
        {
            var region = RegionOf(a)!;
            return new Sprite(region.Page, region.Rect, name: a.Name + " portrait");
        });
    }
}
