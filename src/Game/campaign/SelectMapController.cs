/*
 * Runs the world map screen from the static progress in GameManager. Start calls SetMap to lock or
 * open the maps, then Arrive to choose where the view lands and whether an unlock plays. That
 * order matters, because SetMap leaves the map at key_UnlockMap untouched for checkScroll to
 * unlock. Afterwards Update hides the map names during a long press, and a tap reaches OnclickMap,
 * which opens a stage window. The isClick flag ties these together: it blocks taps and the long
 * press until CanClick clears it.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;

/// <summary>
/// The world map: the seven campaign maps open as the normal progress reaches them, each unlock
/// animation plays once, the view scrolls to the map last played or to the frontier, and a tap on
/// an open map opens its stage window.
/// </summary>
public sealed partial class SelectMapController : Behaviour
{
    public const string SceneName = "SelectMap";
    public const string Playlist = "SelectMap";
    public const string NextVersionTerm = "UIText/txt_dialog_nextVersion";
    public const float HoldToHideSeconds = 0.3f;

    /// <summary>
    /// Scroll positions by map index, from 0 at the bottom to 1 at the top. checkScroll indexes
    /// this with 0 to 6, so it needs an entry for each map; the island's 0.58 falls between map 3
    /// at 0.48 and map 4 at 0.67.
    /// </summary>
    public static readonly IReadOnlyList<float> valueScroll = [0.04f, 0.18f, 0.34f, 0.48f, 0.67f, 0.8f, 1.0f];
    public const float valueScrollFreemanIsland = 0.58f;

    public MapController?[] map = new MapController?[7];
    public MapFreemanIsland? mapFreemanIsland;
    public Transform? pointParent;
    public SceneObject? btnBack;
    public SceneObject? nameSoulDream;
    public ScrollRect? scrollMap;
    public bool isClick;
    public bool isHide;
    public float timeOnMouse;

    /// <summary>The map the view was scrolled to on arrival.</summary>
    public int arrivalMap = -1;

    protected override void Start()
    {
        if (!AudioManager.PlaylistPlayer.IsPlayingPlaylist(Playlist))
        {
            AudioManager.PlaylistPlayer.StartPlaylist(Playlist);
        }

        GameManager.isMS = 0;
        Time.TimeScale = 1f;
        SetMap();
        Arrive();
        // Only the shorter of the two lengths is copied, so arrays of different sizes don't throw
        // and any surplus entries keep their values.
        Array.Copy(GameManager.levelTalentAtk, GameManager.levelTalentAtkFake, Math.Min(GameManager.levelTalentAtk.Length, GameManager.levelTalentAtkFake.Length));
        Array.Copy(GameManager.levelTalentDef, GameManager.levelTalentDefFake, Math.Min(GameManager.levelTalentDef.Length, GameManager.levelTalentDefFake.Length));
        Array.Copy(GameManager.levelTalentSupport, GameManager.levelTalentSupportFake, Math.Min(GameManager.levelTalentSupport.Length, GameManager.levelTalentSupportFake.Length));
        if (GameManager.Tutorial == 1)
        {
            btnBack?.SetActive(false);
            _tutText = TutorialLift.OpenText(pointParent, 3, -1, TextPlace);
        }

        // The owned heroes' figures are built now, so the team picker opens without a hitch.
        for (var id = 0; id < GameManager.levelHero.Length; id++)
        {
            if (GameManager.levelHero[id] <= 0)
            {
                continue;
            }

            // A figure with a bad format costs only a warning and the loop goes on to the next
            // hero; any other exception type would still end Start.
            try
            {
                SkeletonLibrary.ForHero(id)?.GetSkeletonData();
            }
            catch (Engine.Animation.SkeletonFormatException e)
            {
                Log.Warning($"Hero {id}'s figure could not be built ahead: {e.Message}");
            }
        }
    }

    public void SetMap()
    {
        for (var i = 0; i < map.Length; i++)
        {
            if (map[i] is not { } m)
            {
                continue;
            }

            m._selectMap = this;
            // A map is reached once the progress equals its first stage id: progress of 2 *
            // StagesPerMap reaches maps 0, 1 and 2. Map 0 needs only 0.
            if (GameManager.key_stageEasy >= WindowStageController.StagesPerMap * i)
            {
                // The map whose unlock is still due is neither opened nor locked here; checkScroll
                // unlocks it when the view lands on it.
                if (i != GameManager.key_UnlockMap)
                {
                    m.OpenMap();
                }
            }
            else
            {
                m.Lock();
            }
        }

        if (mapFreemanIsland is { } island)
        {
            island._selectMap = this;
            if (GameManager.key_stageEasy < 18)
            {
                island.Lock();
            }
            else
            {
                island.OpenMap();
            }
        }
    }

    private void Arrive()
    {
        // The first visit with progress of 18 or more goes to the island instead of a map. Setting
        // key_mapExtension to 1 makes this happen once, and the early return skips checkScroll, so
        // key_UnlockMap doesn't advance on this visit.
        if (GameManager.key_stageEasy >= 18 && GameManager.key_mapExtension == 0 && mapFreemanIsland is { } island)
        {
            island.Unlock();
            island.id = 1;
            SetScroll(valueScrollFreemanIsland);
            CloseScroll();
            GameManager.key_mapExtension = 1;
            return;
        }

        checkScroll();
    }

    public void checkScroll()
    {
        // A negative indexPickStage means no stage was picked, so the frontier decides.
        var v = GameManager.indexPickStage >= 0 ? GameManager.indexPickStage : GameManager.key_stageEasy;
        // Integer division turns a stage id into its map: 2 * StagesPerMap + 3 gives map 2,
        // scrolled to 0.34. Progress past the last stage stays on map 6.
        var b = v >= WindowStageController.StageCount ? 6 : Math.Clamp(v / WindowStageController.StagesPerMap, 0, 6);
        arrivalMap = b;
        SetScroll(valueScroll[b]);
        if (map[b] is not { } m)
        {
            return;
        }

        // The last map gets no world map skeleton from SelectMapScene, so it is shown and opened
        // directly, without touching key_UnlockMap or closing the scroll.
        if (b == 6)
        {
            m.ShowMapNoSkeleton();
            m.OpenMap();
            return;
        }

        if (b == GameManager.key_UnlockMap)
        {
            m.Unlock();
            // Moving the counter on keeps this unlock from playing again, and lets the next SetMap
            // open the map in the ordinary way.
            GameManager.key_UnlockMap++;
        }
        else
        {
            m.ShowActive();
        }

        m.id = 1;
        CloseScroll();
    }

    /// <summary>
    /// Without a scroll view, the last value given to SetScroll answers instead.
    /// </summary>
    public float ScrollPosition => scrollMap?.VerticalNormalizedPosition ?? _scroll;

    private float _scroll;

    private void SetScroll(float value)
    {
        _scroll = value;
        if (scrollMap is not null)
        {
            scrollMap.VerticalNormalizedPosition = value;
        }
    }

    public bool ScrollOpen => scrollMap?.Vertical ?? true;

    /// <summary>
    /// Gives back the vertical dragging that Arrive and checkScroll take away through CloseScroll.
    /// </summary>
    public void OpenScroll()
    {
        if (scrollMap is not null)
        {
            scrollMap.Vertical = true;
        }
    }

    private void CloseScroll()
    {
        if (scrollMap is not null)
        {
            scrollMap.Vertical = false;
        }
    }

    protected override void Update()
    {
        if (GameManager.Tutorial < 8)
        {
            return;
        }

        if (!isClick && Engine.Input.Input.GetMouseButton(0))
        {
            // Time adds up only while the button is down and no stage window holds isClick. At
            // 0.125 s a frame the third frame reaches 0.375 and hides the names; isHide keeps
            // later frames from hiding them again.
            timeOnMouse += Time.DeltaTime;
            if (timeOnMouse > HoldToHideSeconds && !isHide)
            {
                isHide = true;
                SetNames(false);
            }
        }
        else if (timeOnMouse > 0f || isHide)
        {
            // Reached on release, or when a stage window opens during the press; either way the
            // next press counts from zero.
            timeOnMouse = 0f;
            if (isHide)
            {
                isHide = false;
                SetNames(true);
            }
        }
    }

    private void SetNames(bool shown)
    {
        for (var i = 0; i < map.Length; i++)
        {
            // Only reached maps are touched, by the same test as in SetMap, so a locked map's name
            // is left as it was.
            if (map[i] is { } m && GameManager.key_stageEasy >= WindowStageController.StagesPerMap * i)
            {
                if (shown)
                {
                    m.ShowNameMap();
                }
                else
                {
                    m.HideNameMap();
                }
            }
        }

        nameSoulDream?.SetActive(shown);
        if (GameManager.key_stageEasy > 17)
        {
            if (shown)
            {
                mapFreemanIsland?.ShowNameMap();
            }
            else
            {
                mapFreemanIsland?.HideNameMap();
            }
        }
    }

    public void OnclickMap(int idM)
    {
        if (isClick)
        {
            return;
        }

        isClick = true;
        var window = Templates.Instantiate(WindowStageController.TemplatePath, pointParent);
        if (window is null)
        {
            // Without this reset a failed window would leave the maps deaf to taps.
            isClick = false;
            return;
        }

        window.Transform.LocalScale = Vector3.One;
        if (window.GetComponent<WindowStageController>() is { } stage)
        {
            stage.idMap = idM;
            stage.pointParent = pointParent;
            stage._selectMap = this;
        }

        window.SetActive(true);
    }

    /// <summary>
    /// Must be called when the stage window goes away; until then OnclickMap returns at once and
    /// Update ignores the press.
    /// </summary>
    public void CanClick() => isClick = false;

    public void OnclickBack()
    {
        GameManager.indexLoading = 0;
        SceneManager.LoadScene(WindowStageController.LoadingScene);
    }

    public void OnclickFreemanIsland() => ScreenNotice.ShowTerm(NextVersionTerm, pointParent ?? Transform);

    public void OnclickPointStart() => ScreenNotice.ShowTerm(NextVersionTerm, pointParent ?? Transform);
}
