namespace Gildmoor.Game.Content;

/// <summary>
/// The authored clips of the audio manager (content/audio.json): each clip is a path under content/sounds,
/// each list holds the variants one is picked from at random. An empty clip or list plays nothing.
/// </summary>
public sealed class AudioConfig
{
    public string _MenuBGM = "";
    public string _GameplayBGM = "";
    public string _SpaceBGM = "";
    public string _NormalBGM = "";
    public string _WinBGM = "";
    public string _LoseBGM = "";
    public string _BirdLoop = "";
    public string _FlameLoop = "";
    public string _BaseCrumble = "";

    public List<string> _CoinCollectionOnUpgrade = new();
    public List<string> _CoinDrop = new();
    public List<string> _CoinSpawn = new();
    public List<string> _CoinCollectionOnBattle = new();
    public List<string> _Evolution = new();
    public List<string> _StartGame = new();

    public string _OpenPopup = "";
    public string _ClosePopup = "";
    public string _GachaCard = "";
    public string _GachaNewCard = "";
    public string _UpgradeCard = "";
    public string _BuyUnit = "";
    public string _DefaultInteraction = "";

    public List<string> _UnitBow = new();
    public List<string> _UnitMeleeHeavy = new();
    public List<string> _UnitMeleeLight = new();
    public List<string> _UnitPoleArm = new();
    public List<string> _UnitClub = new();
    public List<string> _UnitSword = new();
    public List<string> _UnitThrow = new();
    public List<string> _UnitMuskrteerShot = new();
    public List<string> _UnitAutoRifleShot = new();
    public List<string> _UnitCanon = new();
    public List<string> _UnitLaser = new();
    public List<string> _UnitDie = new();
    public List<string> _BulletExplosion = new();

    /// <summary>Each audio source's own volume, as the scene sets it up.</summary>
    public AudioSourceVolumes _SourceVolumes = new();
}
