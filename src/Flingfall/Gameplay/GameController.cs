using System.Collections;
using System.Globalization;
using System.Numerics;
using Flingfall.Monetisation;
using Flingfall.Platform.Cameras;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;
using Flingfall.Replay;
using Flingfall.Telemetry;
using Flingfall.UI;

namespace Flingfall.Gameplay;

/// <summary>
/// Runs one game from the scene start to game over: prepares the level and the ragdoll, then
/// leads through the direction, force, falling and game-over phases. Each phase is the step
/// stored in <c>_phaseAction</c>; entering a phase replaces it. Also hosts the play scene's
/// button handlers.
/// </summary>
public sealed class GameController : Behaviour
{
    /// <summary>Preference key of the first-run flag.</summary>
    public const string FirstRunKey = "FirstRun";

    /// <summary>Name of the background-music object.</summary>
    public const string MusicObjectName = "Music";

    /// <summary>The message shown when a character costs more than the player owns.</summary>
    public const string NotEnoughCoinsMessage = "Not Enough Coins!";

    private const float StillTimeToEnd = 3f;

    // Set by the scene.
    internal GameObject _arrow = null!;
    internal GameView _gameView = null!;
    internal GameObject _ragdollPosition = null!;
    internal OrbitCamera _cameraOrbit = null!;
    internal Template? _musicTemplate;
    internal FlingRecorder? _recorder;

    private readonly float _arrowSpeed = 250f;
    private readonly float _forceSpeed = 5f;
    private Action _phaseAction = static () => { };

    // The phase steps as delegates made once when the scene starts: entering a phase during play
    // then allocates nothing.
    private Action? _selectForceStep;
    private Action? _fallingStep;
    private Action? _gameOverStep;
    private int _sweepSign = 1;
    private float _forceValue;
    private RagdollController? _ragdoll;
    private float _stillTime;
    private string? _levelPath;
    private string? _figurePath;

    /// <summary>A level placed directly in the scene; when empty the level is loaded by number.</summary>
    public LevelSettings? LevelSettings { get; set; }

    /// <summary>The spawned ragdoll.</summary>
    public RagdollController? Ragdoll => _ragdoll;

    /// <summary>The force value of the force sweep now.</summary>
    public float ForceValue => _forceValue;

    /// <summary>The sweep direction now (+1 or −1).</summary>
    public int SweepSign => _sweepSign;

    /// <summary>Seconds of the falling phase in which the ragdoll was still.</summary>
    public float StillTime => _stillTime;

    /// <summary>The phase now.</summary>
    public GamePhase Phase { get; private set; }

    /// <summary>Closes the direction phase.</summary>
    public void OnButtonSelectDirectionDone() => OnStartSelectForce();

    /// <summary>Enters the force phase.</summary>
    public void OnStartSelectForce()
    {
        _phaseAction = _selectForceStep ??= StepSelectForce;
        Phase = GamePhase.Force;
        _gameView.SetUISelectForce();
    }

    /// <summary>Closes the force phase and launches the ragdoll.</summary>
    public void OnOkSelectForce()
    {
        _gameView.SetUIFalling();
        _ragdoll!.SetRigidBodyPhysicsEnabled(true);
        float direction = _arrow.Transform.Rotation.Y;
        _arrow.SetActive(false);
        _ragdoll.AddForce(direction, _forceValue);
        _phaseAction = _fallingStep ??= StepFalling;
        Phase = GamePhase.Falling;
        if (_recorder.IsAlive())
        {
            _recorder.Begin();
        }
    }

    /// <summary>Plays again: reloads the scene.</summary>
    public void OnButtonRestart() => Engine.Scenes.ReloadActiveScene();

#pragma warning disable CS1591 // One handler per level button; the names say which.
    public void OnButtonLevel0() => PlayLevel(0);

    public void OnButtonLevel1() => PlayLevel(1);

    public void OnButtonLevel2() => PlayLevel(2);

    public void OnButtonLevel3() => PlayLevel(3);

    public void OnButtonLevel4() => PlayLevel(4);

    public void OnButtonLevel5() => PlayLevel(5);

    public void OnButtonLevel6() => PlayLevel(6);

    public void OnButtonLevel7() => PlayLevel(7);
#pragma warning restore CS1591

    /// <summary>The "+5 stars" bonus; nothing on screen is refreshed.</summary>
    public void OnButtonAddStars() => GameState.Stars!.Set(SaturatingCount.Add(GameState.Stars.Get(), 5));

    /// <summary>The shop: buys the character when affordable, and selects it.</summary>
    public void OnButtonBuySelectRagdoll(string name)
    {
        if (RagdollCatalog.IndexOf(name) < 0)
        {
            // A button naming no character (a content slip) must not buy or select anything.
            Debug.LogWarning("Buy Or Select ignored: '" + name + "' is not a character of the catalogue");
            return;
        }

        LogBuyOrSelect(name, Time.TimeSinceLevelLoad);
        switch (CharacterShop.BuyOrSelect(name))
        {
            case PurchaseOutcome.NotEnoughCoins:
                Notifications.Show(NotEnoughCoinsMessage);
                break;
            case PurchaseOutcome.Bought:
                _gameView.UpdateCoinsTextGameOver();
                break;
        }

        _gameView.UpdateCharacterSelectButtons();
    }

    // Formatted into a buffer on the stack: selecting a character owned already allocates nothing.
    private static void LogBuyOrSelect(string name, float seconds)
    {
        var line = new LineBuilder(stackalloc char[160]);
        line.Append("Buy Or Select ");
        line.Append(name);
        line.Append(seconds);
        if (line.Overflowed)
        {
            Debug.Log("Buy Or Select " + name + seconds.ToString(CultureInfo.InvariantCulture));
            return;
        }

        Debug.Log(line.Line);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Engine.Find(MusicObjectName) is null && _musicTemplate is not null)
        {
            var music = Engine.Instantiate(_musicTemplate);
            music.Name = MusicObjectName;
        }

        EventLog.Init();
        GameState.Init();
        RagdollCatalog.Init();
        SetUpLevel();
        CreateRagdoll();
        if (_recorder.IsAlive() && _levelPath is not null && _figurePath is not null && GameState.CurrentLevel.IsAlive())
        {
            _recorder.Prepare(GameState.CurrentLevel.GameObject, _levelPath, _ragdoll!, _figurePath);
        }

        _gameView.SetUISelectDirection();
        _selectForceStep = StepSelectForce;
        _fallingStep = StepFalling;
        _gameOverStep = StepGameOver;
        _phaseAction = StepSelectDirection;
        Phase = GamePhase.Direction;
        StartCoroutine(RefreshCountersLater());
        if (PrefsHelper.GetBool(FirstRunKey, true))
        {
            PrefsHelper.SetBool(FirstRunKey, false);
            RagdollCatalog.MarkPurchased("Ragdoll");
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        _phaseAction();
        if (Input.GetKeyDown(Key.Escape))
        {
            Engine.Application.Quit();
        }
    }

    /// <summary>Stores <paramref name="level"/> as the level to play and reloads the scene.</summary>
    internal void PlayLevel(int level)
    {
        GameState.LevelNumber!.Set(level);
        Engine.Scenes.ReloadActiveScene();
    }

    private void StepSelectDirection()
    {
        _arrow.Transform.Rotate(new Vector3(0f, Time.DeltaTime * (_arrowSpeed * _sweepSign), 0f));
        _sweepSign = TurnSign(_arrow.Transform.EulerAnglesWorld.Y, _sweepSign);
    }

    /// <summary>
    /// The sweep direction after the arrow reached <paramref name="yaw"/> (degrees in [0, 360)):
    /// back once it has passed 90° into [90, 180), forward again once below 270° in (180, 270];
    /// anywhere else, exactly 180° included, it keeps going.
    /// </summary>
    internal static int TurnSign(float yaw, int sign)
    {
        if (yaw >= 90f && yaw < 180f)
        {
            return -1;
        }

        if (yaw > 180f && yaw <= 270f)
        {
            return 1;
        }

        return sign;
    }

    private void StepSelectForce()
    {
        _forceValue += _forceSpeed * _sweepSign * Time.DeltaTime;
        if (_forceValue > 1f)
        {
            _sweepSign = -1;
        }

        if (_forceValue < 0f)
        {
            _sweepSign = 1;
        }

        _gameView.SetForceBarPercent(_forceValue);
    }

    private void StepFalling()
    {
        _gameView.UpdateScore();
        _gameView.UpdateCoins();
        if (_ragdoll!.Still())
        {
            _stillTime += Time.DeltaTime;
        }

        if (_stillTime > StillTimeToEnd)
        {
            GameOver();
        }
    }

    private void StepGameOver()
    {
    }

    private void GameOver()
    {
        var orbit = OrbitCamera.Instance;
        if (orbit.IsAlive())
        {
            orbit.Enabled = false;
        }

        if (_recorder.IsAlive())
        {
            _recorder.End();
        }

        InterstitialIntegration.ShowInterstial();
        _phaseAction = _gameOverStep ??= StepGameOver;
        Phase = GamePhase.GameOver;
        _gameView.SetUIGameOver();
    }

    private IEnumerator RefreshCountersLater()
    {
        yield return new WaitForSeconds(0.01f);
        _gameView.UpdateCoins();
    }

    private void SetUpLevel()
    {
        var settings = LevelSettings;
        if (!settings.IsAlive())
        {
            int n = GameState.LevelNumber!.Get();
            // The registered templates are the levels: a number without one is not a level.
            var template = Engine.Resources.Load(ResourcePaths.Level(n));
            if (template is null)
            {
                // A tampered or outdated progress file must not stop the game from starting.
                Debug.LogWarning("Stored level number " + n.ToString(CultureInfo.InvariantCulture) + " names no level; playing level 0");
                GameState.LevelNumber.Set(0);
                template = Engine.Resources.Load(ResourcePaths.Level(0))!;
            }

            settings = Engine.Instantiate(template).GetComponent<LevelSettings>()!;
            _levelPath = template.Path;
        }

        GameState.CurrentLevel = settings;
    }

    private void CreateRagdoll()
    {
        var entries = RagdollCatalog.Entries!;
        int i = GameState.RagdollNumber!.Get();
        if (i < 0 || i >= entries.Count)
        {
            Debug.LogWarning("Stored character number " + i.ToString(CultureInfo.InvariantCulture) + " names no character; spawning " + entries[0].Name);

            // As with the level: the figure that plays is the one the shop shows as selected, and
            // the next start has nothing to report.
            i = 0;
            GameState.RagdollNumber.Set(i);
        }

        var template = Engine.Resources.Load(ResourcePaths.Ragdoll(entries[i].ResourceName))!;
        _figurePath = template.Path;
        var position = _ragdollPosition.Transform.Position;
        var start = GameState.CurrentLevel?.StartPos;
        if (start.IsAlive())
        {
            // Spawned straight at the start point rather than moved there afterwards, so the
            // held bodies never sweep across the level on their first step.
            position = start.Transform.Position;
            _arrow.Transform.Position = position;
            _arrow.Transform.Translate(new Vector3(0f, 0.2f, 0f));
        }

        var ragdoll = Engine.Instantiate(template, position, Quaternion.Identity);
        _ragdoll = ragdoll.GetComponent<RagdollController>()!;
        _cameraOrbit.Target = _ragdoll.Body;
        _cameraOrbit.SightPoints = _ragdoll.SightParts;
    }
}
