using System.Collections;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Engine.Routines;
using Grobits.Engine.Scenes;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>
/// The pet room. At its start it builds its fields, binds its buttons and menus and shows the current pet;
/// each frame it lets the creature's dirt and the egg's incubation run; it plays the growth, hatching and
/// send-away moments, keeps the pool of effects, picks the music and light for the hour, and reloads the
/// pet data when the window comes back from being minimised. <see cref="isAction"/> keeps two actions
/// (or an action and a request) from overlapping.
/// </summary>
public sealed class Pettoro_LobbyScene : Behaviour
{
    public const string SceneName = "Pettoro_LobbyScene";
    public const string HomeScene = "AppScene";

    public const string BoxIconOpen = "ui_icon_Box_a";
    public const string BoxIconClosed = "ui_icon_Box_b";
    public const string BrushIconOpen = "ui_icon_brush_a";
    public const string BrushIconClosed = "ui_icon_brush_b";

    public const string HatchEffect = "Incubation_Normal";
    public const string GrowEffect = "Incubation_Evolution";
    public const string CleanEffect = "Clearing_Fx";
    public const string SendEffect = "Teleport_Fx";

    public const int FishingTrack = 2;
    public const int ExerciseTrack = 6;

    /// <summary>Effects made at once when a name's idle list runs dry.</summary>
    public const int FxBatch = 5;

    public const float EvolutionDelay = 0.7f;
    public const float EvolutionSeconds = 2.3f;
    public const float SendSeconds = 1.55f;
    public const float SendEffectScale = 20f;

    /// <summary>Seconds the camera takes to settle on a new pose.</summary>
    public const float CameraEase = 0.35f;

    public GameObject? uiCanvas;
    public Camera? uiCamera;
    public GameObject? objCamera;

    public GameObject? daytime_Light;
    public GameObject? afternoon_Light;
    public GameObject? night_Light;
    [NonSerialized] public GameObject?[] arrVillage_Day = new GameObject?[3];
    [NonSerialized] public GameObject?[] arrRunning_Day = new GameObject?[3];
    [NonSerialized] public GameObject?[] arrTraining_Day = new GameObject?[3];
    [NonSerialized] public GameObject?[] arrIsland_Day = new GameObject?[3];
    [NonSerialized] public Material?[] arrVillage_Skybox = new Material?[3];
    [NonSerialized] public Material?[] arrRunning_Skybox = new Material?[3];
    [NonSerialized] public Material?[] arrTraining_Skybox = new Material?[3];
    [NonSerialized] public Material?[] arrIsland_Skybox = new Material?[3];

    public GameObject? village;
    public GameObject? running;
    public GameObject? training;
    public GameObject? island;

    public UIBtn? grobitBoxBtn;
    public UIBtn? backgroundBtn;
    public UIBtn? homeBtn;
    public Image? grobitBoxIcon;
    public Image? backgroundIcon;

    public Pettoro_HatchMenu? hatchMenu;
    public Pettoro_EggMenu? eggMenu;
    public GameObject? fish;
    public Pettoro_GrobitBox? grobitBox;
    [NonSerialized] public GameObject? pettoro_MeatBone;
    [NonSerialized] public Pettoro_GrobitBoxPopup? grobitBoxPopup;
    [NonSerialized] public UIPopup? backgroundPopup;

    public GameObject? dirtyScreenObj;
    public Image?[] arrDirty = Array.Empty<Image?>();

    public Transform? particle_Fx_Group;

    /// <summary>The developer's art-test widgets, shown off the live server only.</summary>
    public GameObject? devTools;
    /// <summary>The note on an empty field: where a first egg comes from, or that the box holds a pet to bring out.</summary>
    public GameObject? emptyHint;
    public Label? emptyHintTxt;
    public const string EmptyBoxHint = "Your box is empty. Get a Pettoro egg in the hub's shop!";
    public const string PickFromBoxHint = "Open your box to bring out a Grobit or an egg.";
    public TempBtn? tempBtn;
    public TempBtnEgg? tempBtnEgg;
    public TempBtnSky? tempBtnSky;
    public Button? fishPreviewBtn;
    public aoc_Fish? fishPreview;
    public Button? fishPreviewBackBtn;
    [NonSerialized] public Dictionary<string, List<Particle_Fx>> dicFX = new();

    [NonSerialized] public bool isAction;
    [NonSerialized] public bool isEgg;
    [NonSerialized] public bool isCheckDirty;

    /// <summary>True once the scene has wired itself (after the pet data arrived, on a direct start).</summary>
    [NonSerialized] public bool isReady;

    private Vector3 m_cameraTarget;
    private Quaternion m_cameraTurn = Quaternion.Identity;
    private bool m_cameraSnap = true;
    private Engine.Platform.ScreenInfo? m_screen;

    /// <summary>Seconds between two lines of the room's frame-time log.</summary>
    public const float FrameLogSeconds = 10f;

    private readonly System.Diagnostics.Stopwatch m_frameClock = new();
    private double m_frameSum;
    private double m_frameWorst;
    private int m_frames;

    private static Pettoro_Data? Pet => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    private static TableManager? Tables => TableManager.Instance;

    private int hour => GameHost.Current.GetService<PettoroClock>().now().Hour;

    protected override void Start()
    {
        m_screen = GameHost.Current.screen;
        m_screen.resumed += OnResume;
        // Entered from the hub, the pet data came with the mode's loading; opened on its own, it is asked for here.
        if (Pet is { isLoaded: true })
            Wire();
        else if (DBManager.Instance is { } db && db.GetMyDB() != null)
            db.SetPettoroDB(PettoroRules.EnterAllowance, _ => Wire());
        else
            Log.Warning("the pet room opened without a signed-in player: nothing to show");
    }

    protected override void OnDestroy()
    {
        if (m_screen != null)
            m_screen.resumed -= OnResume;
        m_screen = null;
    }

    /// <summary>The scene's start: cameras, fields, buttons and menus, then the current pet, its field and the hour's music.</summary>
    public void Wire()
    {
        if (isReady)
            return;
        isReady = true;
        GlobalCanvas.Instance?.SetCamera(uiCamera);
        UIManager.Instance?.SetSprite(eGameType.pettoro);
        BuildFields();
        if (village != null)
            (village.GetComponent<Pettoro_Village>() ?? village.AddComponent<Pettoro_Village>()).Init(this);
        if (running != null)
            (running.GetComponent<Pettoro_Running>() ?? running.AddComponent<Pettoro_Running>()).Init(this);
        if (training != null)
            (training.GetComponent<Pettoro_Training>() ?? training.AddComponent<Pettoro_Training>()).Init(this);

        hatchMenu?.Init(this);
        eggMenu?.Init(this);
        var outing = island?.GetComponent<Pettoro_Island>();
        outing?.Init(this);
        fish?.GetComponent<Pettoro_Fishing>()?.Init(() => outing?.ClickRing());
        pettoro_MeatBone = MakeFood();

        village?.SetActive(true);
        fish?.SetActive(false);
        SetDevTools();

        grobitBoxBtn?.Init(OpenGrobitBox, UIBtn.PopupOpenSound);
        backgroundBtn?.Init(() =>
        {
            if (!isAction)
                OpenBackground();
        }, UIBtn.PopupOpenSound);
        homeBtn?.Init(GoHome, UIBtn.ButtonSound);

        grobitBox?.Init(this);
        var pet = Pet;
        if (pet?.petIndex == Pettoro_Data.PetCreature)
        {
            eggMenu?.gameObject.SetActive(false);
            if (pet.selectGrobit != null)
            {
                hatchMenu?.gameObject.SetActive(true);
                hatchMenu?.SetLevel();
            }
            else
                hatchMenu?.gameObject.SetActive(false);
        }
        else if (pet?.petIndex == Pettoro_Data.PetEgg && pet.selectEgg?.pettoro_EggStat is { } egg)
        {
            isEgg = true;
            eggMenu?.gameObject.SetActive(true);
            hatchMenu?.gameObject.SetActive(false);
            eggMenu?.EggTime(egg.remainSecond);
        }
        else
            BottomBtnOff();
        SetDirty(pet?.selectGrobit?.pettoro_GrobitStat is { } shown ? PettoroRules.DirtOverlay(shown) : -1);
        GrobitMapSetting();
        m_cameraSnap = true;
        PlayHourMusic();
    }

    /// <summary>The art-test widgets: on a review or local server only, never on the live one.</summary>
    private void SetDevTools()
    {
        var dev = ServerManager.Instance is { isLive: false };
        devTools?.SetActive(dev);
        if (!dev)
            return;
        tempBtn?.Init();
        tempBtnEgg?.Init(() => Pet?.selectEgg?.animator ?? Pet?.selectGrobit?.animator);
        if (tempBtnSky != null)
        {
            tempBtnSky.daytimeObj = arrVillage_Day[0];
            tempBtnSky.afternoonObj = arrVillage_Day[1];
            tempBtnSky.nightObj = arrVillage_Day[2];
            tempBtnSky.daytimeSkybox = arrVillage_Skybox[0];
            tempBtnSky.afternoonSkybox = arrVillage_Skybox[1];
            tempBtnSky.nightSkybox = arrVillage_Skybox[2];
            tempBtnSky.Init();
        }
        fishPreviewBtn?.onClick.RemoveAllListeners();
        fishPreviewBtn?.onClick.AddListener(() => FishPreview(true));
        fishPreviewBackBtn?.onClick.RemoveAllListeners();
        fishPreviewBackBtn?.onClick.AddListener(() => FishPreview(false));
    }

    /// <summary>The developer's look at the fishing motions: the island with the preview buttons, then back to the field.</summary>
    public void FishPreview(bool on)
    {
        var set = island?.GetComponent<Pettoro_Island>()?.fishing;
        if (fishPreview == null || set == null)
            return;
        if (on)
        {
            if (isAction || Pet?.selectGrobit == null)
                return;
            isAction = true;
            TopBtnOff(false);
            BottomBtnOff();
            SetDirty(-1);
            ShowField(Petto_eField.Island);
            Pose(Petto_eField.Island, exercising: false);
            fishPreview.SetFishing(set);
            fishPreview.Init();
            fishPreview.gameObject.SetActive(true);
        }
        else if (fishPreview.gameObject.activeSelf)
        {
            fishPreview.gameObject.SetActive(false);
            Grobit_ActionEnd();
        }
    }

    protected override void Update()
    {
        if (!isReady || Pet is not { } pet)
            return;
        var dt = Time.deltaTime;
        if (pet.selectGrobit?.pettoro_GrobitStat is { level: <= PettoroRules.MaxLevel - 1 } creature)
        {
            PettoroTimers.GatherDirt(creature, dt);
            if (PettoroRules.IsDirtCheckDue(creature, isCheckDirty))
                CheckDirty();
        }
        if (isEgg)
        {
            if (pet.selectEgg?.pettoro_EggStat is not { } egg)
                isEgg = false;
            else
            {
                egg.remainSecond -= dt;
                eggMenu?.EggTime(egg.remainSecond);
                if (egg.remainSecond <= 0f)
                {
                    isEgg = false;
                    eggMenu?.BornGrobit(() => grobitBox?.BornGrobit(HatchStarted));
                }
            }
        }
        TouchPet(pet);
        ShowEmptyHint(pet);
        EaseCamera(dt);
        LogFrameTime();
    }

    /// <summary>The room's frame time by the wall clock, logged every few seconds so its rate can be read off a run.</summary>
    private void LogFrameTime()
    {
        if (!m_frameClock.IsRunning)
        {
            m_frameClock.Start();
            return;
        }
        var ms = m_frameClock.Elapsed.TotalMilliseconds;
        m_frameClock.Restart();
        m_frameSum += ms;
        m_frameWorst = Math.Max(m_frameWorst, ms);
        m_frames++;
        if (m_frameSum < FrameLogSeconds * 1000.0)
            return;
        Log.Info($"pet room: {m_frames} frames, mean {m_frameSum / m_frames:F2} ms ({1000.0 * m_frames / m_frameSum:F1} fps), worst {m_frameWorst:F2} ms");
        m_frameSum = 0;
        m_frameWorst = 0;
        m_frames = 0;
    }

    /// <summary>The music of the hour: 3 by day (7 to 16 h), 5 at night (before 6 h and from 20 h), 4 between.</summary>
    public static int MusicTrack(int hour) => PettoroRules.MusicByHour(hour);

    public void PlayHourMusic() => BackgroundMusic.Instance?.SetBgm(MusicTrack(hour), 0f);

    public void SelectGrobit()
    {
        hatchMenu?.SetLevel();
        eggMenu?.gameObject.SetActive(false);
        hatchMenu?.gameObject.SetActive(true);
        isEgg = false;
        SetDirty(Pet?.selectGrobit?.pettoro_GrobitStat?.dirtyGrade ?? -1);
    }

    public void SelectEgg(float remainSecond)
    {
        eggMenu?.Init(this);
        eggMenu?.EggTime(remainSecond);
        eggMenu?.gameObject.SetActive(true);
        hatchMenu?.gameObject.SetActive(false);
        isEgg = true;
        SetDirty(-1);
    }

    public void OpenGrobitBox()
    {
        if (isAction)
            return;
        SetIcon(grobitBoxIcon, BoxIconOpen);
        if (grobitBoxPopup == null || !IsAlive(grobitBoxPopup))
        {
            grobitBoxPopup = UIManager.Instance?.GetPopup(EPopupType.Pettoro_GrobitBox) as Pettoro_GrobitBoxPopup;
            grobitBoxPopup?.SetAction(this, SelectGrobit, SelectEgg);
        }
        grobitBoxPopup?.Open(true);
    }

    public void OpenBackground()
    {
        if (isAction)
            return;
        SetIcon(backgroundIcon, BrushIconOpen);
        if (backgroundPopup == null || !IsAlive(backgroundPopup))
        {
            backgroundPopup = UIManager.Instance?.GetPopup(EPopupType.Pettoro_Background);
            if (backgroundPopup is Pettoro_BackgroundPopup popup)
                popup.SetLobby(this);
        }
        backgroundPopup?.Open(true);
    }

    /// <summary>Back to the hub; until the hub scene is in the build, to the first scene of the build.</summary>
    public void GoHome()
    {
        if (isAction)
            return;
        BackgroundMusic.Instance?.StopBgm();
        var scenes = GameHost.Current.scenes;
        if (scenes.buildList.Contains(HomeScene))
            scenes.LoadScene(HomeScene);
        else if (scenes.buildList.Count > 0)
            scenes.LoadScene(scenes.buildList[0]);
    }

    public void TopBtnOff(bool on)
    {
        grobitBoxBtn?.gameObject.SetActive(on);
        backgroundBtn?.gameObject.SetActive(on);
        homeBtn?.gameObject.SetActive(on);
        devTools?.SetActive(on && ServerManager.Instance is { isLive: false });
    }

    private void ShowEmptyHint(Pettoro_Data pet)
    {
        if (emptyHint == null)
            return;
        var empty = !isAction && pet.selectGrobit == null && pet.selectEgg == null;
        if (empty && emptyHintTxt != null)
        {
            var text = pet.Server_HaveGrobit.Count + pet.Server_HaveEgg.Count == 0 ? EmptyBoxHint : PickFromBoxHint;
            if (emptyHintTxt.text != text)
                emptyHintTxt.text = text;
        }
        if (emptyHint.activeSelf != empty)
            emptyHint.SetActive(empty);
    }

    public void BottomBtnOff()
    {
        hatchMenu?.gameObject.SetActive(false);
        eggMenu?.gameObject.SetActive(false);
    }

    /// <summary>The dirt overlay of a grade (1 to 3); anything else, or a grown creature, shows none.</summary>
    public void SetDirty(int grade)
    {
        dirtyScreenObj?.SetActive(false);
        if (Pet?.selectGrobit?.pettoro_GrobitStat is { } stat && PettoroRules.IsGrown(stat))
            return;
        if (grade is < 1 or > 3 || grade > arrDirty.Length)
            return;
        dirtyScreenObj?.SetActive(true);
        for (var i = 0; i < arrDirty.Length; i++)
            arrDirty[i]?.gameObject.SetActive(i == grade - 1);
    }

    /// <summary>Asks the server for the creature's dirt; one check at a time.</summary>
    public void CheckDirty()
    {
        if (Pet is not { } pet || ServerManager.Instance is not { } server)
            return;
        isCheckDirty = true;
        server.SetPettoroGrobitData(pet.selectPet, () =>
        {
            SetDirty(Pet?.selectGrobit?.pettoro_GrobitStat?.dirtyGrade ?? -1);
            isCheckDirty = false;
        });
    }

    /// <summary>Shows the chosen field in the hour's light and puts the pet, the camera and the food on its marks.</summary>
    public void GrobitMapSetting()
    {
        var field = (Petto_eField)(Pet?.wallpaper ?? 1) switch
        {
            Petto_eField.Running => Petto_eField.Running,
            Petto_eField.Training => Petto_eField.Training,
            _ => Petto_eField.Village,
        };
        // Switched off first: a field's lighting put back on must not be undone by another going off.
        ShowField(field);
        Pose(field, exercising: false);
    }

    /// <summary>The field's version for the hour (day, afternoon or night), its sky, fog and the scene's light of that hour.</summary>
    public void ChangeBackground(Petto_eField field)
    {
        var time = PettoroRules.TimeOfDay(hour);
        var versions = Versions(field);
        for (var i = 0; i < versions.Length; i++)
            if (i != time)
                versions[i]?.SetActive(false);
        versions[time]?.SetActive(true);
        if (field == Petto_eField.Training)
            trainingGround?.scarecrow?.ShowHour(TimeNames[time]);
        daytime_Light?.SetActive(time == 0);
        afternoon_Light?.SetActive(time == 1);
        night_Light?.SetActive(time == 2);
        var settings = RenderSettings.current;
        if (versions[time]?.GetComponent<SceneLighting>() is { } lighting)
        {
            lighting.Apply();
            // The fields are built at one size and scaled up where the pet is shown larger; the fog follows.
            var scale = FieldScale(field);
            settings.fogStartDistance = lighting.settings.fogStartDistance * scale;
            settings.fogEndDistance = lighting.settings.fogEndDistance * scale;
        }
        if (Skyboxes(field)[time] is { } sky)
            settings.skyColor = sky.color;
    }

    /// <summary>How much larger a field is built into the scene than its model: the size the pet is shown at there.</summary>
    public static float FieldScale(Petto_eField field) => field switch
    {
        Petto_eField.Running => 7.5f,
        Petto_eField.Training => 2f,
        Petto_eField.Island => Pettoro_Island.HolderScale,
        _ => 1f,
    };

    /// <summary>Height of the island's sand bank where the pet stands, per unit of field scale.</summary>
    public const float IslandSand = 0.15f;

    public static readonly Vector3 CameraOffset = new(0f, 1.45f, -5.2f);
    public static readonly Vector3 LookOffset = new(0f, 0.2f, 0f);

    /// <summary>Places the holder on the field's mark at the field's size for the current pet, and frames it.</summary>
    public void Pose(Petto_eField field, bool exercising)
    {
        if (field == Petto_eField.Village && !exercising && village?.GetComponent<Pettoro_Village>() is { grobitPos: not null } home)
        {
            home.GrobitPos();
            return;
        }
        if (field == Petto_eField.Running && !exercising && runningTrack is { grobitPos: not null } track)
        {
            track.GrobitPos(track.cameraPos, track.grobitPos, false);
            return;
        }
        if (field == Petto_eField.Training && !exercising && trainingGround is { grobitPos: not null } ground)
        {
            ground.GrobitPos(ground.cameraPos, ground.grobitPos, false);
            return;
        }
        var fieldObject = FieldObject(field);
        var scale = FieldScale(field);
        var mark = fieldObject != null ? FindMark(fieldObject.transform, "petPos") : null;
        var at = mark != null ? mark.position : Vector3.Zero;
        // On the island the pet stands on the sand bank, a little above the water line.
        if (field == Petto_eField.Island)
            at += new Vector3(0f, IslandSand * scale, 0f);
        var eye = at + CameraOffset * scale;
        PlacePet(field, exercising, at, Quaternion.Identity, eye, LookRotation(at + LookOffset * scale - eye));
    }

    /// <summary>
    /// Places the holder on a field's pet mark, turned as the mark is, and the camera on its camera mark; an
    /// exercise shows the pet at that exercise's size.
    /// </summary>
    public void PoseOn(Petto_eField field, Transform? petMark, Transform? cameraMark, bool exercising = false)
    {
        var at = petMark != null ? petMark.position : Vector3.Zero;
        var facing = petMark != null ? petMark.rotation : Quaternion.Identity;
        var scale = FieldScale(field);
        var eye = cameraMark != null ? cameraMark.position : at + CameraOffset * scale;
        var turn = cameraMark != null ? cameraMark.rotation : LookRotation(at + LookOffset * scale - eye);
        PlacePet(field, exercising, at, facing, eye, turn);
    }

    /// <summary>Where the camera eases to next (a scene that follows the pet moves it every frame).</summary>
    public void SetCameraTarget(Vector3 position, Quaternion rotation)
    {
        m_cameraTarget = position;
        m_cameraTurn = rotation;
    }

    private void PlacePet(Petto_eField field, bool exercising, Vector3 at, Quaternion facing, Vector3 eye, Quaternion turn)
    {
        var scale = FieldScale(field);
        if (grobitBox != null)
        {
            var holder = grobitBox.transform;
            holder.position = at;
            holder.rotation = facing;
            var pet = Pet;
            float size;
            if (field == Petto_eField.Island)
                size = pet?.selectGrobit?.pettoro_GrobitStat is { } fisher ? Pettoro_Island.HolderScale * (Tables?.petto_Grobit?.RootSize(fisher.gbIndex) ?? 1f) : 1f;
            else if (pet?.selectGrobit?.pettoro_GrobitStat is { } stat)
                size = PettoroRules.CreatureHolderScale(field, PettoroRules.IsGrown(stat), Tables?.petto_Grobit?.RootSize(stat.gbIndex) ?? 1f, exercising);
            else
                size = PettoroRules.EggHolderScale(field);
            holder.localScale = new Vector3(size);
            if (pet?.selectEgg is { } egg)
                egg.transform.localPosition = new Vector3(0f, PettoroRules.EggOffset(field), 0f);
        }
        if (pettoro_MeatBone != null)
        {
            pettoro_MeatBone.transform.position = at + new Vector3(0.32f, 0f, -0.55f) * scale;
            pettoro_MeatBone.transform.localScale = new Vector3(0.6f * scale);
        }
        m_cameraTarget = eye;
        m_cameraTurn = turn;
        if (m_cameraSnap)
            EaseCamera(0f);
    }

    /// <summary>The growth moment: a burst on the holder, then the grown form in the creature's place.</summary>
    public void Evolution() => StartRoutine(EvolutionRoutine());

    private IEnumerator EvolutionRoutine()
    {
        yield return new WaitForSeconds(EvolutionDelay);
        if (GetFx(GrowEffect) is { } fx && grobitBox != null)
        {
            Attach(fx, grobitBox.transform, Vector3.Zero, 1f);
            fx.PlayPartic();
        }
        Pet?.selectGrobit?.PlayAni(eGrobit_ActionType.Idle_c, null);
        yield return new WaitForSeconds(EvolutionSeconds);
        if (Pet?.selectGrobit?.pettoro_GrobitStat is { } stat && grobitBox != null)
        {
            grobitBox.Spawn_Evolution(stat, replacing: true);
            GrobitMapSetting();
            hatchMenu?.SetLevel();
            SetDirty(-1);
        }
    }

    /// <summary>Off to the island: the fishing music, the shore in the hour's light, the line thrown.</summary>
    public void Fish()
    {
        BackgroundMusic.Instance?.SetBgm(FishingTrack, 0f);
        ShowField(Petto_eField.Island);
        TopBtnOff(false);
        hatchMenu?.gameObject.SetActive(false);
        grobitBox?.PlayAni(eGrobit_ActionType.Idle, null);
        Pose(Petto_eField.Island, exercising: false);
        island?.GetComponent<Pettoro_Island>()?.Play();
        SetDirty(-1);
    }

    /// <summary>Bites the food takes before it is gone.</summary>
    public const int Bites = 3;

    [NonSerialized] public int nBiteCount;

    /// <summary>The eating scene: the food is thrown in front of the creature and eaten in three bites.</summary>
    public void Eat() => StartRoutine(EatRoutine());

    private IEnumerator EatRoutine()
    {
        TopBtnOff(false);
        BottomBtnOff();
        SetDirty(-1);
        nBiteCount = 0;
        var food = pettoro_MeatBone?.GetComponent<Pettoro_MeatBone>();
        if (food != null)
        {
            food.vecBaseSize = food.transform.localScale;
            var landed = false;
            food.Move(() => landed = true);
            yield return WaitFor(() => landed, 4f);
        }
        var creature = Pet?.selectGrobit;
        var field = (Petto_eField)(Pet?.wallpaper ?? 1);
        for (var bite = 1; bite <= Bites; bite++)
        {
            creature?.PlayAni(eGrobit_ActionType.Eat, null);
            yield return new WaitForSeconds(0.13f);
            food?.MeatEatAni(bite, field, creature?.nGb ?? 0);
            yield return WaitFor(() => creature == null || creature.IsAniState(eGrobit_ActionType.Eat) && creature.IsAniLenghtEnd(0.75f), 2f);
            nBiteCount = bite;
            food?.EatMeatBone(bite);
            yield return WaitFor(() => creature == null || creature.IsAniState(eGrobit_ActionType.Idle), 1.5f);
        }
        food?.Hide();
        yield return new WaitForSeconds(1.5f);
        Grobit_ActionEnd();
    }

    /// <summary>Exercise: a run along the track, or (one time in five) the drill on the training ground's dummy.</summary>
    public void Exercise(eExercise kind)
    {
        BackgroundMusic.Instance?.SetBgm(ExerciseTrack, 0f);
        TopBtnOff(false);
        BottomBtnOff();
        if (kind == eExercise.Running)
        {
            ShowField(Petto_eField.Running);
            Pet?.selectGrobit?.PlayAni(eGrobit_ActionType.Run, null);
            if (runningTrack is { } track)
                track.PlayRunning();
            else
                Grobit_ActionEnd();
        }
        else
        {
            ShowField(Petto_eField.Training);
            if (trainingGround is { } ground)
                ground.PlayTraining();
            else
                Grobit_ActionEnd();
        }
        SetDirty(-1);
    }

    public Pettoro_Running? runningTrack => running != null ? running.GetComponent<Pettoro_Running>() : null;

    public Pettoro_Training? trainingGround => training != null ? training.GetComponent<Pettoro_Training>() : null;

    private void ShowField(Petto_eField field)
    {
        island?.SetActive(false);
        foreach (var other in new[] { Petto_eField.Village, Petto_eField.Running, Petto_eField.Training })
            if (other != field)
                FieldObject(other)?.SetActive(false);
        FieldObject(field)?.SetActive(true);
        ChangeBackground(field);
    }

    /// <summary>Waits until the condition holds, but never longer than <paramref name="seconds"/> of game time.</summary>
    private static IEnumerator WaitFor(Func<bool> condition, float seconds)
    {
        var waited = 0f;
        while (!condition() && waited < seconds)
        {
            waited += Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>The common end of eating, running, training and fishing.</summary>
    public void Grobit_ActionEnd()
    {
        PlayHourMusic();
        TopBtnOff(true);
        hatchMenu?.gameObject.SetActive(true);
        fish?.SetActive(false);
        grobitBox?.PlayAni(eGrobit_ActionType.Idle, null);
        GrobitMapSetting();
        hatchMenu?.StopGage();
        isAction = false;
        var stat = Pet?.selectGrobit?.pettoro_GrobitStat;
        SetDirty(stat?.dirtyGrade ?? -1);
        hatchMenu?.SetLevel();
        if (stat != null && PettoroRules.IsGrown(stat) && Tables?.petto_Grobit?.IsEvol(stat.gbIndex) != false)
            Evolution();
    }

    /// <summary>The wash: sparkles across the view, then <paramref name="callback"/> and the clean creature.</summary>
    public void Cleaning(Action? callback) => StartRoutine(CleaningRoutine(callback));

    private IEnumerator CleaningRoutine(Action? callback)
    {
        if (GetFx(CleanEffect) is { } fx && objCamera != null)
        {
            fx.transform.SetParent(objCamera.transform.parent, false);
            fx.transform.localRotation = objCamera.transform.localRotation;
            fx.transform.localPosition = objCamera.transform.localPosition + Vector3.Transform(new Vector3(0f, 0f, 1.2f), objCamera.transform.localRotation);
            fx.transform.localScale = Vector3.One;
            fx.PlayPartic();
        }
        yield return new WaitForSeconds(1.2f);
        callback?.Invoke();
        TopBtnOff(true);
        hatchMenu?.gameObject.SetActive(true);
        fish?.SetActive(false);
        grobitBox?.PlayAni(eGrobit_ActionType.Idle, null);
        SetDirty(-1);
        hatchMenu?.StopGage();
        hatchMenu?.SetLevel();
        yield return new WaitForSeconds(1f);
        if (Pet?.selectGrobit?.pettoro_GrobitStat is { } stat && PettoroRules.IsGrown(stat) && Tables?.petto_Grobit?.IsEvol(stat.gbIndex) != false)
            Evolution();
    }

    /// <summary>The send button: a grown creature leaves for the Grobit world once the server agrees.</summary>
    public void SendGrobitWorld()
    {
        if (Pet?.selectGrobit?.pettoro_GrobitStat is not { } stat || Tables?.petto_Grobit?.IsEvol(stat.gbIndex) != false || !PettoroRules.IsGrown(stat))
        {
            isAction = false;
            return;
        }
        if (ServerManager.Instance is not { } server)
        {
            isAction = false;
            return;
        }
        server.GoToGrobitWorld(() => StartRoutine(SendRoutine()), () => isAction = false);
    }

    private IEnumerator SendRoutine()
    {
        TopBtnOff(false);
        BottomBtnOff();
        if (GetFx(SendEffect) is { } fx && grobitBox != null)
        {
            var local = (Petto_eField)(Pet?.wallpaper ?? 1) switch
            {
                Petto_eField.Running => new Vector3(-60.3f, 32f, -12f),
                Petto_eField.Training => new Vector3(-61.7f, 21.7f, -28.8f),
                _ => new Vector3(-62.6f, 21.7f, -35.9f),
            };
            // The beam's offset is in the holder's own units of a hundredth; our holder is in whole units.
            Attach(fx, grobitBox.transform, local * 0.01f, SendEffectScale * 0.01f);
            fx.PlayPartic();
        }
        Pet?.selectGrobit?.PlayAni(eGrobit_ActionType.Idle_c, null);
        yield return new WaitForSeconds(SendSeconds);
        grobitBox?.SendGrobit();
        if (Pet is { } pet)
            pet.petIndex = 0;
        isAction = false;
        TopBtnOff(true);
    }

    /// <summary>An idle effect of that name, five more made when none is left.</summary>
    public Particle_Fx? GetFx(string name)
    {
        if (!dicFX.TryGetValue(name, out var idle) || idle.Count == 0)
        {
            var template = PettoroAssets.Load<GameObject>(PettoroAssets.EffectFolder + name);
            if (template == null)
            {
                Log.Warning($"there is no effect '{name}' in the pet content");
                return null;
            }
            idle = new List<Particle_Fx>();
            for (var i = 0; i < FxBatch; i++)
            {
                var made = Instantiate(template, particle_Fx_Group);
                made.transform.localPosition = Vector3.Zero;
                made.transform.localRotation = Quaternion.Identity;
                made.transform.localScale = Vector3.One;
                var fx = made.GetComponent<Particle_Fx>() ?? made.AddComponent<Particle_Fx>();
                fx.Init(name, RemoveFx);
                idle.Add(fx);
            }
            dicFX[name] = idle;
        }
        var taken = idle[0];
        idle.RemoveAt(0);
        return taken;
    }

    public void RemoveFx(string name, Particle_Fx effect)
    {
        effect.gameObject.SetActive(false);
        effect.transform.SetParent(particle_Fx_Group, false);
        if (!dicFX.TryGetValue(name, out var idle))
            dicFX[name] = idle = new List<Particle_Fx>();
        if (!idle.Contains(effect))
            idle.Add(effect);
    }

    /// <summary>Coming back from the background: the pet data is asked for again, with no allowance on cool-downs.</summary>
    public void OnResume()
    {
        if (!isReady || DBManager.Instance is not { } db)
            return;
        isAction = true;
        if (ServerManager.Instance is { } server)
            server.erorrAction = () => isAction = false;
        db.SetPettoroDB(PettoroRules.ResumeAllowance, _ =>
        {
            if (ServerManager.Instance is { } s)
                s.erorrAction = null;
            isAction = false;
            hatchMenu?.SetLevel();
            if (isEgg && Pet?.selectEgg?.pettoro_EggStat is { } egg)
                eggMenu?.EggTime(egg.remainSecond);
        });
    }

    /// <summary>The hatch has been accepted: the buttons go and the hatch burst covers the egg.</summary>
    private void HatchStarted()
    {
        TopBtnOff(false);
        BottomBtnOff();
        if (GetFx(HatchEffect) is { } fx && grobitBox != null)
        {
            Attach(fx, grobitBox.transform, Vector3.Zero, 1f);
            fx.PlayPartic();
        }
    }

    /// <summary>A touch on the creature makes it hop; an egg wobbles.</summary>
    private void TouchPet(Pettoro_Data pet)
    {
        if (isAction || !Input.GetMouseButtonDown(0) || objCamera?.GetComponent<Camera>() is not { } camera || grobitBox == null)
            return;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        var holder = grobitBox.transform;
        var centre = holder.position + new Vector3(0f, 0.35f * holder.localScale.Y, 0f);
        var radius = 0.45f * holder.localScale.Y;
        var toCentre = centre - ray.origin;
        var along = Vector3.Dot(toCentre, ray.direction);
        if (along < 0f || (toCentre - along * ray.direction).LengthSquared() > radius * radius)
            return;
        if (pet.selectGrobit is { } creature && !PettoroRules.IsGrown(creature.pettoro_GrobitStat!))
        {
            if (!creature.IsAniState(eGrobit_ActionType.Idle_c))
            {
                creature.PlayAni(eGrobit_ActionType.Idle_c, null);
                SoundManager.Instance?.PlaySound(Pettoro_EggMenu.PetSound);
            }
        }
        else
            pet.selectEgg?.PetAcion();
    }

    private void EaseCamera(float dt)
    {
        if (objCamera == null)
            return;
        var t = objCamera.transform;
        if (m_cameraSnap || dt <= 0f)
        {
            t.position = m_cameraTarget;
            t.rotation = m_cameraTurn;
            m_cameraSnap = false;
            return;
        }
        var k = 1f - MathF.Exp(-dt / CameraEase * 3f);
        t.position = Vector3.Lerp(t.position, m_cameraTarget, k);
        t.rotation = Quaternion.Slerp(t.rotation, m_cameraTurn, k);
    }

    /// <summary>The turn that looks along <paramref name="direction"/> with the world's up kept up (+Z forward).</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z);
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return MathUtil.Euler(new Vector3(pitch * MathUtil.Rad2Deg, yaw * MathUtil.Rad2Deg, 0f));
    }

    private static void Attach(Particle_Fx fx, Transform parent, Vector3 local, float scale)
    {
        fx.transform.SetParent(parent, false);
        fx.transform.localRotation = Quaternion.Identity;
        fx.transform.localPosition = local;
        fx.transform.localScale = new Vector3(scale);
    }

    private static void SetIcon(Image? icon, string sprite)
    {
        if (icon != null && UIManager.Instance?.GetSprite(nameof(Petto_eAtlasList.Pettoro_Lobby), sprite) is { } picture)
            icon.sprite = picture;
    }

    /// <summary>Sets the box button's picture back when the popup closes.</summary>
    public void SetBoxIcon(bool open) => SetIcon(grobitBoxIcon, open ? BoxIconOpen : BoxIconClosed);

    public void SetBackgroundIcon(bool open) => SetIcon(backgroundIcon, open ? BrushIconOpen : BrushIconClosed);

    public GameObject? FieldObject(Petto_eField field) => field switch
    {
        Petto_eField.Running => running,
        Petto_eField.Training => training,
        Petto_eField.Island => island,
        _ => village,
    };

    private GameObject?[] Versions(Petto_eField field) => field switch
    {
        Petto_eField.Running => arrRunning_Day,
        Petto_eField.Training => arrTraining_Day,
        Petto_eField.Island => arrIsland_Day,
        _ => arrVillage_Day,
    };

    private Material?[] Skyboxes(Petto_eField field) => field switch
    {
        Petto_eField.Running => arrRunning_Skybox,
        Petto_eField.Training => arrTraining_Skybox,
        Petto_eField.Island => arrIsland_Skybox,
        _ => arrVillage_Skybox,
    };

    /// <summary>Each field's model goes under its node, scaled to its size; its three hours fill the field's arrays.</summary>
    private void BuildFields()
    {
        foreach (var field in new[] { Petto_eField.Village, Petto_eField.Running, Petto_eField.Training, Petto_eField.Island })
        {
            if (FieldObject(field) is not { } node)
                continue;
            if (node.transform.childCount == 0 && PettoroAssets.Load<GameObject>(PettoroAssets.FieldFolder + field) is { } template)
            {
                var made = Instantiate(template, node.transform);
                made.transform.localScale = new Vector3(FieldScale(field));
                var map = node.GetComponent<Pettoro_Map>() ?? node.AddComponent<Pettoro_Map>();
                map.mapPos = made.transform;
            }
            var versions = Versions(field);
            var skies = Skyboxes(field);
            for (var time = 0; time < TimeNames.Length; time++)
            {
                var version = FindMark(node.transform, TimeNames[time]);
                versions[time] = version?.gameObject;
                skies[time] = version?.gameObject.GetComponent<SceneLighting>() is { } lighting ? new Material(lighting.settings.skyColor) : null;
                version?.gameObject.SetActive(false);
            }
            node.SetActive(false);
        }
    }

    private static readonly string[] TimeNames = ["Day", "Afternoon", "Night"];

    private GameObject? MakeFood()
    {
        if (PettoroAssets.Load<GameObject>(PettoroAssets.MeatBone) is not { } template)
            return null;
        var made = Instantiate(template);
        made.name = "MeatBone";
        (made.GetComponent<Pettoro_MeatBone>() ?? made.AddComponent<Pettoro_MeatBone>()).Init(this);
        made.SetActive(false);
        return made;
    }

    /// <summary>
    /// A field's mark by name anywhere under <paramref name="t"/>, the nearest to it first: a field's own
    /// parts ("Day", "petPos") come before parts of its props that share their names.
    /// </summary>
    public static Transform? FindMark(Transform t, string name)
    {
        var level = new Queue<Transform>();
        level.Enqueue(t);
        while (level.Count > 0)
        {
            var at = level.Dequeue();
            for (var i = 0; i < at.childCount; i++)
            {
                var child = at.GetChild(i);
                if (child.gameObject.name == name)
                    return child;
                level.Enqueue(child);
            }
        }
        return null;
    }

    /// <summary>
    /// A camera mark for a field built without one, where the room frames a pet standing on
    /// <paramref name="petMark"/> at the field's <paramref name="scale"/>; null without a pet mark.
    /// </summary>
    public static Transform? MakeCameraMark(Transform under, Transform? petMark, float scale)
    {
        if (petMark == null)
            return null;
        var mark = new GameObject("cameraPos");
        mark.transform.SetParent(under, false);
        var eye = petMark.position + CameraOffset * scale;
        mark.transform.position = eye;
        mark.transform.rotation = LookRotation(petMark.position + LookOffset * scale - eye);
        return mark.transform;
    }
}
