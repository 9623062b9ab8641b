/*
 * Tests how the game's AudioManager chooses clips and plays them on its separate sources. The
 * constructor runs a full game host up to the main scene with a recording backend, so each test
 * can compare the exact clip, source, volume, loop and one-shot values that were requested. The
 * Get methods only choose a clip name, while the Play methods reach the backend. Both the ambience
 * and the effects switch live in the host's settings and can be changed between calls.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Services;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Services;

public sealed class AudioManagerTests : IDisposable
{
    private readonly RecordingAudioBackend _audio = new();
    private readonly GameTestHost _host;
    private readonly AudioManager _manager;

    /// <summary>
    /// Runs anew for each test, as xUnit creates an instance per test. It waits at most 11 seconds
    /// for the main scene and its game manager, because the audio manager is looked up there.
    /// </summary>
    public AudioManagerTests()
    {
        _host = GameTestHost.Start(audio: _audio);
        _host.RunUntil(() => _host.World.ActiveScene == SceneIds.Main && GamePlayManager._Instance != null, 11, "the main scene");
        _manager = _host.World.FindRoot(AudioManager.ObjectName)?.GetComponent<AudioManager>()
            ?? throw new InvalidOperationException("the main scene has no audio manager");
        // Drops what was played during startup, so tests can compare the whole list of played
        // clips.
        _audio.Clear();
    }

    public void Dispose() => _host.Dispose();

    private AudioConfig Clips => _manager._Clips;

    /// <summary>
    /// Writes both switches each time: one left out is turned on, so Switches(sfx: false) also
    /// switches ambience on.
    /// </summary>
    private void Switches(bool ambience = true, bool sfx = true)
    {
        _host.Host._SettingModel._OnAmbience = ambience ? 1 : 0;
        _host.Host._SettingModel._OnSFX = sfx ? 1 : 0;
    }

    /// <summary>
    /// Looks the clip list up by field name, because theory rows can carry a nameof string but not
    /// the list itself. A wrong name or a field of another type throws.
    /// </summary>
    private List<string> List(string field) => (List<string>)typeof(AudioConfig).GetField(field)!.GetValue(Clips)!;

    private string Single(string field) => (string)typeof(AudioConfig).GetField(field)!.GetValue(Clips)!;

    [Fact]
    public void Menu_and_battle_music_loop_on_the_music_source_at_its_volume()
    {
        // Both tracks use the one music source, so the battle track replaces the menu track as its
        // current clip while both requests stay on record.
        _manager.PlayMenuBgm();
        _manager.PlayBattleBgm();

        Assert.Equal(
        [
            new PlayedClip(AudioManager.MusicVoice, Clips._MenuBGM, 0.8f, Loop: true, OneShot: false),
            new PlayedClip(AudioManager.MusicVoice, Clips._GameplayBGM, 0.8f, Loop: true, OneShot: false),
        ], _audio.Played);
        Assert.Equal(Clips._GameplayBGM, _audio.CurrentClip(AudioManager.MusicVoice));
    }

    /// <summary>
    /// Default and Explosion have no list of their own in this choice and fall back to the club
    /// sounds.
    /// </summary>
    [Theory]
    [InlineData(AudioHitType.Default, nameof(AudioConfig._UnitClub))]
    [InlineData(AudioHitType.MeleeHeavy, nameof(AudioConfig._UnitMeleeHeavy))]
    [InlineData(AudioHitType.MeleeLight, nameof(AudioConfig._UnitMeleeLight))]
    [InlineData(AudioHitType.MeleePoleArm, nameof(AudioConfig._UnitPoleArm))]
    [InlineData(AudioHitType.MeleeClub, nameof(AudioConfig._UnitClub))]
    [InlineData(AudioHitType.MeleeSword, nameof(AudioConfig._UnitSword))]
    [InlineData(AudioHitType.Explosion, nameof(AudioConfig._UnitClub))]
    public void A_hit_sound_is_any_clip_of_its_family(AudioHitType type, string field)
    {
        // Forty draws give each clip of a short list ample chance to turn up. The distinct count
        // then shows that none is left out, which membership alone would not. A much longer list
        // would need more draws.
        var picks = Enumerable.Range(0, 40).Select(_ => _manager.GetHitSound(type)).ToList();

        Assert.All(picks, clip => Assert.Contains(clip, List(field)));
        Assert.Equal(List(field).Count, picks.Distinct().Count());
    }

    /// <summary>
    /// Some kinds share a list: Slinger uses the throw sounds and Tank the cannon sounds.
    /// </summary>
    [Theory]
    [InlineData(AudioStartAtkType.Throw, nameof(AudioConfig._UnitThrow))]
    [InlineData(AudioStartAtkType.Slinger, nameof(AudioConfig._UnitThrow))]
    [InlineData(AudioStartAtkType.Bow, nameof(AudioConfig._UnitBow))]
    [InlineData(AudioStartAtkType.Muskrteer, nameof(AudioConfig._UnitMuskrteerShot))]
    [InlineData(AudioStartAtkType.AutoRiffle, nameof(AudioConfig._UnitAutoRifleShot))]
    [InlineData(AudioStartAtkType.Canon, nameof(AudioConfig._UnitCanon))]
    [InlineData(AudioStartAtkType.Tank, nameof(AudioConfig._UnitCanon))]
    [InlineData(AudioStartAtkType.Laser, nameof(AudioConfig._UnitLaser))]
    public void A_shot_sound_is_any_clip_of_its_attack_kind(AudioStartAtkType type, string field)
    {
        var picks = Enumerable.Range(0, 40).Select(_ => _manager.GetStartAtkSound(type)).ToList();

        Assert.All(picks, clip => Assert.Contains(clip, List(field)));
        Assert.Equal(List(field).Count, picks.Distinct().Count());
    }

    [Fact]
    public void The_other_choosers_pick_from_their_lists_and_no_attack_kind_has_no_shot()
    {
        Assert.Null(_manager.GetStartAtkSound(AudioStartAtkType.None));
        Assert.Contains(_manager.GetExplosion(), Clips._UnitCanon);
        Assert.Contains(_manager.GetDieSound(), Clips._UnitDie);
        Assert.Contains(_manager.GetCoinDrop(), Clips._CoinDrop);
        Assert.Contains(_manager.GetHitSound(Clips._BulletExplosion), Clips._BulletExplosion);
        Assert.Contains(_manager.GetStartAtkSound(Clips._UnitLaser), Clips._UnitLaser);
        // An empty list gives null instead of failing on a random index.
        Assert.Null(_manager.GetHitSound([]));
        // Choosing must not play anything; the caller passes the name on when it wants the sound.
        Assert.Empty(_audio.Played);
    }

    /// <summary>
    /// GetCoinSound does not look at the effects switch, unlike GetCoinDrop, so a caller that must
    /// respect the switch has to check it elsewhere.
    /// </summary>
    [Fact]
    public void With_effects_off_the_choosers_give_nothing_but_a_coin_sound_still_picks()
    {
        Switches(sfx: false);

        Assert.All(
            new[]
            {
                _manager.GetHitSound(AudioHitType.MeleeHeavy), _manager.GetHitSound(Clips._UnitSword),
                _manager.GetStartAtkSound(AudioStartAtkType.Bow), _manager.GetStartAtkSound(Clips._UnitBow),
                _manager.GetExplosion(), _manager.GetDieSound(), _manager.GetCoinDrop(), _manager.GetBaseCrumble(),
            },
            Assert.Null);
        Assert.Contains(_manager.GetCoinSound(Clips._CoinSpawn), Clips._CoinSpawn);
    }

    /// <summary>
    /// The optional last value fixes a position in the clip list, such as 0 for the evolution
    /// sound; without it any clip of the list will do.
    /// </summary>
    [Theory]
    [InlineData(nameof(AudioManager.PlayOpenPopup), AudioManager.UIVoice, nameof(AudioConfig._OpenPopup))]
    [InlineData(nameof(AudioManager.PlayClosePopup), AudioManager.UIVoice, nameof(AudioConfig._ClosePopup))]
    [InlineData(nameof(AudioManager.PlayGachaNewCard), AudioManager.UIVoice, nameof(AudioConfig._GachaNewCard))]
    [InlineData(nameof(AudioManager.PlayGachaCard), AudioManager.UIVoice, nameof(AudioConfig._GachaCard))]
    [InlineData(nameof(AudioManager.PlayUpdateCard), AudioManager.UIVoice, nameof(AudioConfig._UpgradeCard))]
    [InlineData(nameof(AudioManager.PlayBuyUnit), AudioManager.UIVoice, nameof(AudioConfig._BuyUnit))]
    [InlineData(nameof(AudioManager.PlayUpdateItem), AudioManager.UIVoice, nameof(AudioConfig._DefaultInteraction))]
    [InlineData(nameof(AudioManager.PlayReturnQuest), AudioManager.UIVoice, nameof(AudioConfig._DefaultInteraction))]
    [InlineData(nameof(AudioManager.PlayBuyPack), AudioManager.UIVoice, nameof(AudioConfig._DefaultInteraction))]
    [InlineData(nameof(AudioManager.PlayEvolve), AudioManager.UIVoice, nameof(AudioConfig._Evolution), 0)]
    [InlineData(nameof(AudioManager.PlayGetCoinSound), AudioManager.UIVoice, nameof(AudioConfig._CoinDrop))]
    [InlineData(nameof(AudioManager.PlayCoinCollectOnUpgrade), AudioManager.CoinVoice, nameof(AudioConfig._CoinCollectionOnUpgrade))]
    [InlineData(nameof(AudioManager.PlayCoinCollectOnBattle), AudioManager.CoinVoice, nameof(AudioConfig._CoinCollectionOnBattle))]
    [InlineData(nameof(AudioManager.PlayCoinSpawnOnUpgrade), AudioManager.CoinVoice, nameof(AudioConfig._CoinSpawn))]
    [InlineData(nameof(AudioManager.PlayWinGameSound), AudioManager.BattleVoice, nameof(AudioConfig._WinBGM))]
    [InlineData(nameof(AudioManager.PlayLoseGameSound), AudioManager.BattleVoice, nameof(AudioConfig._LoseBGM))]
    [InlineData(nameof(AudioManager.PlayDelayBattleSound), AudioManager.BattleVoice, nameof(AudioConfig._StartGame), 1)]
    public void An_effect_plays_on_its_source_and_the_switch_is_read_each_time(string operation, int voice, string field, int index = -1)
    {
        // Finds the overload without parameters by name. The same delegate runs with effects off
        // and then on, so a switch value remembered from the first call would show.
        Action play = () => typeof(AudioManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(_manager, null);

        Switches(sfx: false);
        play();
        Assert.Empty(_audio.Played);

        Switches(sfx: true);
        play();
        PlayedClip played = Assert.Single(_audio.Played);
        Assert.Equal(voice, played.Voice);
        // Of the sources in these rows only the UI one plays one-shots; coin and battle sounds
        // take over their source.
        Assert.Equal(voice == AudioManager.UIVoice, played.OneShot);
        Assert.False(played.Loop);
        // A single clip is compared directly, a list with a position at that position, and other
        // lists by membership.
        if (typeof(AudioConfig).GetField(field)!.FieldType == typeof(string)) Assert.Equal(Single(field), played.Clip);
        else if (index >= 0) Assert.Equal(List(field)[index], played.Clip);
        else Assert.Contains(played.Clip, List(field));
    }

    [Fact]
    public void An_attack_sound_is_a_one_shot_at_the_callers_volume()
    {
        string clip = Clips._UnitSword[0];

        _manager.PlayBattleAtkSound(clip, 0.4f);
        // With no clip nothing plays, but the source still takes the volume 0.9.
        _manager.PlayBattleAtkSound(null, 0.9f);
        Switches(sfx: false);
        _manager.PlayBattleAtkSound(clip, 0.2f);

        Assert.Equal([new PlayedClip(AudioManager.AtkVoice, clip, 0.4f, Loop: false, OneShot: true)], _audio.Played);
        // The last call, made with effects off, must return before touching the source: its 0.2 is
        // not applied and the 0.9 from the call without a clip remains.
        Assert.Equal(0.9f, _audio.VolumeOf(AudioManager.AtkVoice));
    }

    /// <summary>
    /// Coin sounds are played as the source's own clip, so a new one cuts the old one off. UI
    /// sounds are one-shots and may ring together.
    /// </summary>
    [Fact]
    public void A_second_coin_sound_restarts_the_coin_source_while_ui_sounds_overlap()
    {
        _manager.PlayCoinCollectOnBattle();
        _manager.PlayCoinCollectOnBattle();
        _manager.PlayOpenPopup();
        _manager.PlayOpenPopup();

        var coins = _audio.On(AudioManager.CoinVoice).ToList();
        Assert.Equal(2, coins.Count);
        Assert.All(coins, c => Assert.False(c.OneShot));
        Assert.Equal(coins[1].Clip, _audio.CurrentClip(AudioManager.CoinVoice));
        var ui = _audio.On(AudioManager.UIVoice).ToList();
        Assert.Equal(2, ui.Count);
        Assert.All(ui, c => Assert.True(c.OneShot));
    }

    [Fact]
    public void A_battle_start_plays_its_sound_the_battle_music_and_the_second_sound_after_three_quarters_of_the_delay()
    {
        // Replaces the lookup of the current battle with one of a known delay: three quarters of 4
        // s puts the second sound at 3 s.
        _manager.CurrentNormalBattle = () => new BattleConfig { _DelayStartBattle = 4f };
        _manager.PlayMenuBgm();
        // Forgets the menu track, so the list below holds just what the battle start requested.
        _audio.Clear();

        _manager.PlayStartGameSound();

        Assert.Equal(
        [
            new PlayedClip(AudioManager.BattleVoice, Clips._StartGame[0], 1f, Loop: false, OneShot: false),
            new PlayedClip(AudioManager.MusicVoice, Clips._GameplayBGM, 0.8f, Loop: true, OneShot: false),
        ], _audio.Played);
        // At 2.9 s the second sound is not yet due; the further 0.2 s crosses the 3 s mark.
        _host.RunSeconds(2.9);
        Assert.Equal(2, _audio.Played.Count);
        _host.RunSeconds(0.2);
        Assert.Equal(Clips._StartGame[1], _audio.Played[^1].Clip);
        Assert.Equal(AudioManager.BattleVoice, _audio.Played[^1].Voice);
    }

    /// <summary>
    /// The effects switch stops the whole battle start, its music included, although ambience is
    /// on. The menu track therefore goes on.
    /// </summary>
    [Fact]
    public void With_effects_off_a_battle_start_leaves_the_menu_music_playing_and_sounds_nothing()
    {
        Switches(sfx: false);
        _manager.PlayMenuBgm();
        _audio.Clear();

        _manager.PlayStartGameSound();
        _host.RunSeconds(1);

        Assert.Empty(_audio.Played);
        Assert.Equal(Clips._MenuBGM, _audio.CurrentClip(AudioManager.MusicVoice));
        // Checks that no second sound is scheduled, as it would otherwise come after this test's
        // one second.
        Assert.False(_manager.IsInvoking(nameof(AudioManager.PlayDelayBattleSound)));
    }

    /// <summary>
    /// The 2 s delay makes the second sound due at 1.5 s, and the run of 2 s passes that point.
    /// With ambience on, the return to the menu cancels it; with ambience off it still plays, and
    /// no music is current.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Back_in_the_menu_the_pending_second_sound_is_dropped_only_when_ambience_is_on(bool ambience, bool secondSoundPlays)
    {
        _manager.CurrentNormalBattle = () => new BattleConfig { _DelayStartBattle = 2f };
        Switches(ambience);
        _manager.PlayStartGameSound();

        _manager.StopBattleBGM();
        _manager.PlayMenuBgm();
        _host.RunSeconds(2);

        Assert.Equal(secondSoundPlays, _audio.Played.Any(p => p.Clip == Clips._StartGame[1]));
        Assert.Equal(ambience ? Clips._MenuBGM : null, _audio.CurrentClip(AudioManager.MusicVoice));
    }

    [Fact]
    public void With_ambience_off_no_music_or_ambient_loop_starts_but_the_effects_still_play()
    {
        Switches(ambience: false);

        _manager.PlayMenuBgm();
        _manager.PlayBattleBgm();
        _manager.PlayEnvLoopSound(EnvSoundType.BirdSound);
        // The battle start still sounds its first clip, but the music it would normally start is
        // held back by the ambience switch.
        _manager.PlayStartGameSound();

        Assert.Equal([new PlayedClip(AudioManager.BattleVoice, Clips._StartGame[0], 1f, false, false)], _audio.Played);
    }

    [Fact]
    public void The_bird_loop_plays_at_its_own_volume_and_no_kind_plays_nothing()
    {
        _manager.PlayEnvLoopSound(EnvSoundType.None);
        Assert.Empty(_audio.Played);

        // The bird loop has its own source and volume, 0.7 against the music's 0.8, so it can run
        // beside the music.
        _manager.PlayEnvLoopSound(EnvSoundType.BirdSound);

        Assert.Equal([new PlayedClip(AudioManager.EnvLoopVoice, Clips._BirdLoop, 0.7f, Loop: true, OneShot: false)], _audio.Played);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crumbling_base_stops_the_music_and_the_loop_whatever_the_switches(bool sfx)
    {
        _manager.PlayBattleBgm();
        _manager.PlayEnvLoopSound(EnvSoundType.BirdSound);
        // The switches change only after music and loop have started, so stopping them must not
        // depend on ambience being on.
        Switches(ambience: false, sfx: sfx);

        // The method does two things: it silences both loops in any case, and gives the crumble
        // clip only when effects are on.
        string? clip = _manager.GetBaseCrumble();

        Assert.Equal(sfx ? Clips._BaseCrumble : null, clip);
        Assert.False(_audio.IsPlaying(AudioManager.MusicVoice));
        Assert.False(_audio.IsPlaying(AudioManager.EnvLoopVoice));
    }

    [Fact]
    public void Random_picks_follow_the_runs_seeded_source()
    {
        List<string?> Draw()
        {
            // Reseeding before each series makes the two equal only if the choosers draw from the
            // world's generator and from no other source of chance.
            _host.World.Random.Reseed(7);
            return Enumerable.Range(0, 12).Select(_ => _manager.GetDieSound()).ToList();
        }

        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void Without_a_host_every_sound_plays_and_leaving_the_scene_silences_the_sources()
    {
        // Ends the running game first, so the manager built below finds no host and has no
        // switches to read. Dispose runs again after the test, so the host has to accept a second
        // call.
        _host.Dispose();
        var audio = new RecordingAudioBackend();
        var world = new World(new MemoryLog(), new GameRandom(3), audio);
        // Only the two clips used here are set, and the manager is given the clips and backend
        // directly.
        var clips = new AudioConfig { _OpenPopup = "ui/popup-open.wav", _MenuBGM = "music/menu-loop.wav" };
        var manager = world.CreateObject(AudioManager.ObjectName).AddComponent(new AudioManager(clips, audio));

        manager.PlayOpenPopup();
        manager.PlayMenuBgm();
        world.Destroy(manager.GameObject);
        // A frame is run after the destroy request, so that the removal and its silencing of the
        // sources have happened before the check.
        world.Frame(0.02f);

        Assert.Equal(["ui/popup-open.wav", "music/menu-loop.wav"], audio.Played.Select(p => p.Clip));
        Assert.False(audio.IsPlaying(AudioManager.MusicVoice));
    }
}
