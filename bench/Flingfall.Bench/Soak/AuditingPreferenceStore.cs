using System.Globalization;
using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Progress;

namespace Flingfall.Bench.Soak;

/// <summary>
/// Sits between the game and its real preference store and keeps the books on every write: coins
/// gained and paid, collect flags, purchases. Anything the game's rules do not allow is recorded
/// as a violation the moment it happens, with the game it happened in.
/// </summary>
internal sealed class AuditingPreferenceStore : IPreferenceStore
{
    private const int StarBonus = 5;
    private const int KeptViolations = 40;

    private static readonly string CoinsKey = IntPref.KeyPrefix + "Coins";
    private static readonly string StarsKey = IntPref.KeyPrefix + "Stars";

    private readonly IPreferenceStore _inner;
    private readonly List<string> _violations = [];
    private readonly Dictionary<string, List<int>> _purchases = new(StringComparer.Ordinal);
    private readonly HashSet<string> _coinFlags = new(StringComparer.Ordinal);
    private readonly HashSet<string> _starFlags = new(StringComparer.Ordinal);

    // What happened in the frame so far; the books must balance when it ends.
    private int _coinGain;
    private int _coinFlagsSet;
    private int _charge;
    private int _starGain;
    private int _starFlagsSet;

    public AuditingPreferenceStore(IPreferenceStore inner) => _inner = inner;

    /// <summary>The game being played (1 for the first), for the violation texts.</summary>
    public int Game { get; set; } = 1;

    public int ViolationCount { get; private set; }

    public IReadOnlyList<string> Violations => _violations;

    public int CoinsCollected => _coinFlags.Count;

    public int StarsCollected => _starFlags.Count;

    public int CoinsPaid { get; private set; }

    public int StarBonuses { get; private set; }

    public int LowestCoins { get; private set; }

    /// <summary>Each character that became owned, with the games in which it did.</summary>
    public IReadOnlyDictionary<string, List<int>> Purchases => _purchases;

    /// <summary>The collect flags of a level that are set (coins or stars by prefix).</summary>
    public int FlagsOfLevel(string prefix, int level)
    {
        string start = prefix + level.ToString(CultureInfo.InvariantCulture) + "_";
        var flags = prefix == GameCoin.CoinKeyPrefix ? _coinFlags : _starFlags;
        return flags.Count(k => k.StartsWith(start, StringComparison.Ordinal));
    }

    public bool IsDirty => _inner.IsDirty;

    public bool HasKey(string key) => _inner.HasKey(key);

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);

    public string GetString(string key) => _inner.GetString(key);

    public void SetString(string key, string value) => _inner.SetString(key, value);

    public void SaveIfDirty() => _inner.SaveIfDirty();

    public void Flush() => _inner.Flush();

    public void SetInt(string key, int value)
    {
        int? old = _inner.HasKey(key) ? _inner.GetInt(key, 0) : null;
        if (key == CoinsKey)
        {
            AuditCoins(old ?? 0, value);
        }
        else if (key == StarsKey)
        {
            _starGain += value - (old ?? 0);
        }
        else if (key.StartsWith(GameCoin.CoinKeyPrefix, StringComparison.Ordinal))
        {
            AuditFlag(key, old, value, _coinFlags, ref _coinFlagsSet);
        }
        else if (key.StartsWith(GameStar.StarKeyPrefix, StringComparison.Ordinal))
        {
            AuditFlag(key, old, value, _starFlags, ref _starFlagsSet);
        }
        else if (RagdollCatalog.Entries is not null && RagdollCatalog.IndexOf(key) >= 0)
        {
            AuditPurchase(key, old, value);
        }

        _inner.SetInt(key, value);
    }

    /// <summary>Closes the books of a frame: every coin gained was collected, every coin paid bought a character.</summary>
    public void EndFrame()
    {
        if (_coinGain != _coinFlagsSet)
        {
            Violation($"coins rose by {_coinGain} in a frame in which {_coinFlagsSet} coins were collected");
        }

        if (_charge != 0)
        {
            Violation($"{_charge} coins were taken in a frame in which no character was bought");
        }

        int bonus = _starGain - _starFlagsSet;
        if (bonus < 0 || bonus % StarBonus != 0)
        {
            Violation($"stars rose by {_starGain} in a frame in which {_starFlagsSet} stars were collected");
        }
        else
        {
            StarBonuses += bonus / StarBonus;
        }

        _coinGain = _coinFlagsSet = _charge = _starGain = _starFlagsSet = 0;
    }

    private void AuditCoins(int old, int value)
    {
        if (value < 0)
        {
            Violation($"coins went negative: {old} -> {value}");
        }

        LowestCoins = Math.Min(LowestCoins, value);
        if (value > old)
        {
            _coinGain += value - old;
        }
        else
        {
            _charge += old - value;
        }
    }

    private void AuditFlag(string key, int? old, int value, HashSet<string> flags, ref int setThisFrame)
    {
        if (value != 1)
        {
            Violation($"collect flag {key} written as {value}");
            return;
        }

        if (old == 1)
        {
            Violation($"{key} was collected again");
            return;
        }

        flags.Add(key);
        setThisFrame++;
    }

    private void AuditPurchase(string name, int? old, int value)
    {
        if (value != 1)
        {
            Violation($"the owned flag of {name} was written as {value}");
            return;
        }

        if (old == 1)
        {
            Violation($"{name} was marked owned again");
            return;
        }

        int price = RagdollCatalog.PriceOf(name);
        if (_charge != price)
        {
            Violation($"{name} became owned for {_charge} coins; it costs {price}");
        }

        CoinsPaid += _charge;
        _charge = 0;
        if (!_purchases.TryGetValue(name, out var games))
        {
            _purchases[name] = games = [];
        }

        games.Add(Game);
    }

    private void Violation(string what)
    {
        ViolationCount++;
        if (_violations.Count < KeptViolations)
        {
            _violations.Add($"game {Game}: {what}");
        }
    }
}
