using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>Places power-up pickups, letters and the offer models ahead of the camera, on the HUD's timers.</summary>
public sealed class PowerUpGenerator : Behaviour
{
    public const float AheadOfCamera = 200f;
    public const float PickupY = -1.2f;
    public const float LetterY = 0.0999999f;

    public static PowerUpGenerator? instance => Singles.Get<PowerUpGenerator>();
    public static bool isPowerOnScreen { get => LaunchState.Current.isPowerOnScreen; set => LaunchState.Current.isPowerOnScreen = value; }

    /// <summary>The daily letter challenge's letter waiting to be placed, or null (set by the challenge).</summary>
    public Func<GameObject?>? GetAlphabet;

    /// <summary>Pickups, placed in this order, cycling.</summary>
    public Template[] powerUps = Array.Empty<Template>();
    /// <summary>Models placed on the centre lane, in this order, cycling.</summary>
    public Template[] Models = Array.Empty<Template>();
    public GameObject? SkateBoard_Model, HeadStart_Model;

    protected override void Awake() => Singles.Set(this);

    public void GenerateRandomPower(Vector3 spawnPoint)
    {
        if (!isPowerOnScreen) isPowerOnScreen = true;
    }

    /// <summary>The 12 s tick: a letter if one is waiting, otherwise the pickup at <paramref name="powercount"/>
    /// (only the magnet and the double coins while riding the board or the headstart). Returns the next count.</summary>
    public int PowerUpCreate(int powercount)
    {
        // Switched off, the track gets nothing from the clock (fixed test tracks).
        if (!isActiveAndEnabled) return powercount;
        var cam = Camera.main;
        if (cam == null || powerUps.Length == 0) return powercount;
        var lanes = GameManager.Instance.lanePositions;
        float x = lanes[Rand.Range(0, 3)];
        float z = cam.transform.position.Z + AheadOfCamera;
        var letter = GetAlphabet?.Invoke();
        if (letter != null)
        {
            letter.transform.position = new Vector3(x, LetterY, z);
            return powercount;
        }
        int n = powerUps.Length;
        int i = ((powercount % n) + n) % n;
        var power = PlayerPowerManager.instance;
        bool riding = power != null && (power.isSkate || power.isHeadstart);
        if (!riding || i == 0 || i == 2) powerUps[i].Spawn(new Vector3(x, PickupY, z), Quaternion.Identity, null);
        return (i + 1) % n;
    }

    /// <summary>The 60 s tick: the model at <paramref name="modelcount"/> on the centre lane, unless the runner is
    /// riding the board or the headstart. Returns the next count.</summary>
    public int modelsGenerator(int modelcount)
    {
        if (!isActiveAndEnabled) return modelcount;
        var power = PlayerPowerManager.instance;
        if (power != null && (power.isHeadstart || power.isSkate)) return modelcount;
        var cam = Camera.main;
        if (cam == null || Models.Length == 0) return modelcount;
        int n = Models.Length;
        int i = ((modelcount % n) + n) % n;
        var lanes = GameManager.Instance.lanePositions;
        Models[i].Spawn(new Vector3(lanes[1], PickupY, cam.transform.position.Z + AheadOfCamera), Quaternion.Identity, null);
        return (i + 1) % n;
    }
}
