using Gildmoor.Engine.Audio;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// All music and sound effects of the main scene, on six audio sources. The ambience switch governs music
/// and ambient loops, the effects switch everything else; both are read when a sound is asked for, never
/// cached, so a change in the settings applies to the very next sound.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string ObjectName = "AudioManager";

    public const int MusicVoice = 0;
    public const int EnvLoopVoice = 1;
    public const int CoinVoice = 2;
    public const int UIVoice = 3;
    public const int BattleVoice = 4;
    public const int AtkVoice = 5;
    public const int FlameVoice = 6;

    public const float EnvLoopVolume = 0.7f;
    public const float DelayBattleSoundFactor = 0.75f;

    public readonly AudioSource _AudioSource;
    public readonly AudioSource _AudioEnvLoop;
    public readonly AudioSource _AudioUICoinCollection;
    public readonly AudioSource _AudioUIUpgrade;
    public readonly AudioSource _AudioBattle;
    public readonly AudioSource _AudioAtk;

    public AudioConfig _Clips;

    public AudioManager(AudioConfig clips, IAudioBackend backend)
    {
        _Clips = clips;
        AudioSourceVolumes volumes = clips._SourceVolumes;
        _AudioSource = new AudioSource(backend, MusicVoice, volumes._AudioSource, loop: true);
        _AudioEnvLoop = new AudioSource(backend, EnvLoopVoice, volumes._AudioEnvLoop, loop: true);
        _AudioUICoinCollection = new AudioSource(backend, CoinVoice, volumes._AudioUICoinCollection, loop: false);
        _AudioUIUpgrade = new AudioSource(backend, UIVoice, volumes._AudioUIUpgrade, loop: false);
        _AudioBattle = new AudioSource(backend, BattleVoice, volumes._AudioBattle, loop: false);
        _AudioAtk = new AudioSource(backend, AtkVoice, volumes._AudioAtk, loop: false);
        _flameLoop = new AudioSource(backend, FlameVoice, volumes._AudioAtk, loop: true);
    }

    /// <summary>
    /// The current normal battle, whose start delay times the delayed battle sound (during a dungeon run too).
    /// The game flow sets it; without it the delayed sound follows at once.
    /// </summary>
    public Func<BattleConfig?>? CurrentNormalBattle { get; set; }

    /// <summary>Loads content/audio.json (problems go to the log) and adds the manager to the scene.</summary>
    public static AudioManager AddTo(World world, GameContext context)
    {
        var report = new ContentReport();
        AudioConfig clips = AudioConfigLoader.Load(context.ContentDir, report);
        foreach (string problem in report.Problems) context.Log.Warning(problem);
        return world.CreateObject(ObjectName).AddComponent(new AudioManager(clips, world.Audio));
    }

    protected override void OnDestroy()
    {
        foreach (AudioSource source in new[] { _AudioSource, _AudioEnvLoop, _AudioUICoinCollection, _AudioUIUpgrade, _AudioBattle, _AudioAtk })
            source.Stop();
    }

    // ---- switch tests (true means silent) ----

    /// <summary>True when the ambience switch is off. Without a host everything sounds.</summary>
    public bool CheckOnBGMSound() => OverLord._Instance is { } host && !host.GetAmbience();

    /// <summary>True when the sound-effects switch is off.</summary>
    public bool CheckOnSFXSound() => OverLord._Instance is { } host && !host.GetSFX();

    // ---- clip choosers ----

    public string? GetHitSound(AudioHitType type)
    {
        if (CheckOnSFXSound()) return null;
        return Pick(type switch
        {
            AudioHitType.MeleeHeavy => _Clips._UnitMeleeHeavy,
            AudioHitType.MeleeLight => _Clips._UnitMeleeLight,
            AudioHitType.MeleePoleArm => _Clips._UnitPoleArm,
            AudioHitType.MeleeSword => _Clips._UnitSword,
            _ => _Clips._UnitClub,
        });
    }

    public string? GetHitSound(IReadOnlyList<string> soundlist) => CheckOnSFXSound() ? null : Pick(soundlist);

    public string? GetStartAtkSound(AudioStartAtkType type)
    {
        if (type == AudioStartAtkType.None || CheckOnSFXSound()) return null;
        return Pick(type switch
        {
            AudioStartAtkType.Throw or AudioStartAtkType.Slinger => _Clips._UnitThrow,
            AudioStartAtkType.Bow => _Clips._UnitBow,
            AudioStartAtkType.Muskrteer => _Clips._UnitMuskrteerShot,
            AudioStartAtkType.AutoRiffle => _Clips._UnitAutoRifleShot,
            AudioStartAtkType.Canon or AudioStartAtkType.Tank => _Clips._UnitCanon,
            AudioStartAtkType.Laser => _Clips._UnitLaser,
            _ => [],
        });
    }

    public string? GetStartAtkSound(IReadOnlyList<string> soundlist) => CheckOnSFXSound() ? null : Pick(soundlist);

    public string? GetExplosion() => CheckOnSFXSound() ? null : Pick(_Clips._UnitCanon);

    public string? GetDieSound() => CheckOnSFXSound() ? null : Pick(_Clips._UnitDie);

    public string? GetCoinDrop() => CheckOnSFXSound() ? null : Pick(_Clips._CoinDrop);

    public string? GetCoinSound(IReadOnlyList<string> soundlist) => Pick(soundlist);

    /// <summary>A fallen base ends the battle's music whatever the switches say.</summary>
    public string? GetBaseCrumble()
    {
        StopBattleBGM();
        return CheckOnSFXSound() ? null : NonEmpty(_Clips._BaseCrumble);
    }

    // ---- players ----

    public void PlayBattleAtkSound(string? clip, float Volume)
    {
        if (CheckOnSFXSound()) return;
        _AudioAtk.Volume = Volume;
        _AudioAtk.PlayOneShot(clip);
    }

    public void PlayUISound(string? clip)
    {
        if (CheckOnSFXSound()) return;
        _AudioUIUpgrade.PlayOneShot(clip);
    }

    public void PlayOpenPopup() => PlayUISound(_Clips._OpenPopup);

    public void PlayClosePopup() => PlayUISound(_Clips._ClosePopup);

    public void PlayGachaNewCard() => PlayUISound(_Clips._GachaNewCard);

    public void PlayGachaCard() => PlayUISound(_Clips._GachaCard);

    public void PlayUpdateCard() => PlayUISound(_Clips._UpgradeCard);

    public void PlayBuyUnit() => PlayUISound(_Clips._BuyUnit);

    public void PlayUpdateItem() => PlayUISound(_Clips._DefaultInteraction);

    public void PlayReturnQuest() => PlayUISound(_Clips._DefaultInteraction);

    public void PlayBuyPack() => PlayUISound(_Clips._DefaultInteraction);

    public void PlayEvolve() => PlayUISound(First(_Clips._Evolution, 0));

    public void PlayGetCoinSound() => PlayUISound(Pick(_Clips._CoinDrop));

    public void PlayCoinCollectOnUpgrade() => PlayCoinSound(_Clips._CoinCollectionOnUpgrade);

    public void PlayCoinCollectOnBattle() => PlayCoinSound(_Clips._CoinCollectionOnBattle);

    public void PlayCoinSpawnOnUpgrade() => PlayCoinSound(_Clips._CoinSpawn);

    /// <summary>Restarts the menu music and drops a delayed battle sound still waiting.</summary>
    public void PlayMenuBgm()
    {
        if (CheckOnBGMSound()) return;
        PlayMusic(_Clips._MenuBGM);
        CancelInvoke(nameof(PlayDelayBattleSound));
    }

    public void PlayBattleBgm()
    {
        if (CheckOnBGMSound()) return;
        PlayMusic(_Clips._GameplayBGM);
    }

    public void PlayEnvLoopSound(EnvSoundType type)
    {
        if (type != EnvSoundType.BirdSound || CheckOnBGMSound()) return;
        _AudioEnvLoop.Clip = NonEmpty(_Clips._BirdLoop);
        _AudioEnvLoop.Volume = EnvLoopVolume;
        _AudioEnvLoop.Play();
    }

    // Flame units that burn now, with their volumes; one looping voice serves them all at the loudest.
    private readonly Dictionary<object, float> _flameBurners = new();
    private readonly AudioSource _flameLoop;

    public void SetFlameLoop(object burner, bool burning, float volume)
    {
        if (burning) _flameBurners[burner] = volume;
        else _flameBurners.Remove(burner);
        float loudest = 0;
        foreach (float v in _flameBurners.Values) loudest = MathF.Max(loudest, v);
        var loop = _flameLoop;
        bool wanted = loudest > 0 && !string.IsNullOrEmpty(_Clips._FlameLoop) && (OverLord._Instance?.GetSFX() ?? true);
        if (!wanted)
        {
            if (loop.IsPlaying) loop.Stop();
            return;
        }
        loop.Volume = loudest * _Clips._SourceVolumes._AudioAtk;
        if (loop.IsPlaying) return;
        loop.Clip = _Clips._FlameLoop;
        loop.Play();
    }

    public void StopBattleBGM()
    {
        _AudioSource.Stop();
        _AudioEnvLoop.Stop();
    }

    /// <summary>
    /// The battle start: its sound now, the second sound after three quarters of the battle's start delay,
    /// and the battle music. With effects off none of it happens, so the menu music plays on.
    /// </summary>
    public void PlayStartGameSound()
    {
        if (CheckOnSFXSound()) return;
        _AudioBattle.Clip = First(_Clips._StartGame, 0);
        _AudioBattle.Play();
        Invoke(PlayDelayBattleSound, GetDelayStartBattle() * DelayBattleSoundFactor);
        PlayBattleBgm();
    }

    public void PlayDelayBattleSound()
    {
        if (CheckOnSFXSound()) return;
        _AudioBattle.Clip = First(_Clips._StartGame, 1);
        _AudioBattle.Play();
    }

    public void PlayWinGameSound() => PlayJingle(_Clips._WinBGM);

    public void PlayLoseGameSound() => PlayJingle(_Clips._LoseBGM);

    // ---- helpers ----

    private float GetDelayStartBattle() => CurrentNormalBattle?.Invoke()?._DelayStartBattle ?? 0f;

    private void PlayMusic(string clip)
    {
        _AudioSource.Loop = true;
        _AudioSource.Clip = NonEmpty(clip);
        _AudioSource.Play();
    }

    private void PlayCoinSound(IReadOnlyList<string> clips)
    {
        if (CheckOnSFXSound()) return;
        _AudioUICoinCollection.Clip = Pick(clips);
        _AudioUICoinCollection.Play();
    }

    private void PlayJingle(string clip)
    {
        if (CheckOnSFXSound()) return;
        _AudioBattle.Clip = NonEmpty(clip);
        _AudioBattle.Loop = false;
        _AudioBattle.Play();
    }

    /// <summary>A uniformly random clip of the list, or none for an empty list.</summary>
    private static string? Pick(IReadOnlyList<string> clips) =>
        clips.Count == 0 ? null : clips[Calculator.Random(0, clips.Count)];

    private static string? First(IReadOnlyList<string> clips, int index) => index < clips.Count ? clips[index] : null;

    private static string? NonEmpty(string clip) => clip.Length == 0 ? null : clip;
}
