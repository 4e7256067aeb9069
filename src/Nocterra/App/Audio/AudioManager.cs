/*
 * Plays short clips on request through static calls, and runs the background sound as two slots,
 * one active and one fading out, on alternating mixer channels. OnCreate builds the sources and
 * loads the clips, then OnStart fills the table of ambience records, so both must have run before
 * an ambience is asked for. SetAmbienceForState and StartAmbience go through startAmbientAudio,
 * which moves the active ambience to the fading slot and puts a new one in its place. OnUpdate
 * advances both slots, renews a loop near its end by the same hand-over, empties the fading slot
 * when its fade is done, and works through the timed Moon effects.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The program's sounds: short interface clips on their own sources, and an ambience that follows the application
/// state and, while exploring, the body in view. Two mixer channels take turns, so a new ambience, or the restart of a
/// loop, cross-fades with the one before. On the Moon three spot effects play from the Moon's own positional source.
/// </summary>
public sealed class AudioManager : Component
{
    public enum AudioSources
    {
        UI = 0,
        /// <summary>
        /// Selects the manager's own second source, which OnCreate routes to the "Interface" group
        /// like the first. It is not mCurrentPlanetSource, the one the Moon's effects play from.
        /// </summary>
        CurrentPlanet = 1,
    }

    /// <summary>
    /// The values index interfaceAudioClips, so their order must match INTERFACE_CLIP_PATHS.
    /// </summary>
    public enum AudioClips
    {
        TapForward = 0,
        TapBack = 1,
        InfoExpand = 2,
        PlanetSelected = 3,
        PlanetDeSelected = 4,
        TutorialStageSuccess = 5,
    }

    /// <summary>
    /// The values index maAmbienceProperties, not ambientAudioClips, whose order differs. Earth is
    /// 1 here, while its clip sits at index 4. A new value needs a record at the same position in
    /// OnStart.
    /// </summary>
    public enum Ambiences
    {
        Travelling = 0,
        Earth = 1,
        TNO = 2,
        IceGiants = 3,
        Giants = 4,
        CloseToTheIceGiants = 5,
        NearEarth = 6,
        NearSomethingBig = 7,
    }

    /// <summary>
    /// Also used by the default branch of SetAmbienceForState, where the sound fades to nothing
    /// rather than into the travelling ambience.
    /// </summary>
    public const float FADE_OUT_AMBIENT_FOR_TRAVEL_DURATION = 2.0f;
    public const float FADE_OUT_TRAVEL_FOR_AMBIENT_DURATION = 2.0f;
    public const float FADE_OUT_AMBIENT_FOR_AMBIENT_DURATION = 6.0f;

    /// <summary>Fade of the ambience when a moment in time is left (seconds).</summary>
    const float LEAVING_FADE = 0.5f;

    /// <summary>Where the clips are packaged, by their enumeration's order.</summary>
    public static readonly string[] INTERFACE_CLIP_PATHS =
    [
        "Sounds/Interface/TapForward", "Sounds/Interface/TapBack", "Sounds/Interface/InfoExpand",
        "Sounds/Interface/PlanetSelected", "Sounds/Interface/PlanetDeSelected", "Sounds/Interface/TutorialStageSuccess",
    ];

    /// <summary>The eight ambience slots.</summary>
    public static readonly string[] AMBIENT_CLIP_PATHS =
    [
        "Sounds/Ambience/IceGiants", "Sounds/Ambience/Giants", "Sounds/Ambience/CloseToTheIceGiants", "Sounds/Ambience/OuterSystem",
        "Sounds/Ambience/Earth", "Sounds/Ambience/NearEarth", "Sounds/Ambience/Travelling", "Sounds/Ambience/NearSomethingBig",
    ];

    /// <summary>The Moon's three spot effects.</summary>
    public static readonly string[] SPOT_CLIP_PATHS = ["Sounds/Spot/Beeps", "Sounds/Spot/Static", "Sounds/Spot/Ping"];

    /// <summary>
    /// Set in OnCreate and again in OnStart, and cleared in OnDestroy. While it is null, the static
    /// play, stop and start calls return without doing anything.
    /// </summary>
    static AudioManager? sInstance;

    public AudioMixer? audioMixer;
    public readonly AudioSource?[] audioSources = new AudioSource?[2];
    public readonly AudioClip?[] interfaceAudioClips = new AudioClip?[6];
    /// <summary>
    /// Follows the order of AMBIENT_CLIP_PATHS. A slot stays null when its clip could not be
    /// loaded.
    /// </summary>
    public readonly AudioClip?[] ambientAudioClips = new AudioClip?[8];
    public readonly AudioClip?[] spotFXAudioClips = new AudioClip?[3];
    public readonly AudioSource?[] ambientAudioSources = new AudioSource?[2];

    /// <summary>
    /// Index into ambientAudioSources of the newest ambience. startAmbientAudio flips it before
    /// use, so starting from 1 sends the first ambience to channel 0, the "Ambience1" group.
    /// </summary>
    int miActiveAmbientChannel = 1;
    AudioAmbience? mAudioAmbienceActive;
    AudioAmbience? mAudioAmbienceCache;
    /// <summary>
    /// Empty until OnStart, so indexing it earlier throws.
    /// </summary>
    AudioAmbience.Properties[] maAmbienceProperties = [];
    AudioSource? mCurrentPlanetSource;
    float mfQueueStartTime;
    /// <summary>
    /// Position of the next effect to play; the ones before it have had their turn. It has meaning
    /// only while maAudioQueue is not null.
    /// </summary>
    int miQueueIndex;
    AudioQueueItem[]? maAudioQueue;

    public static AudioManager? instance => sInstance;

    /// <summary>The ambience now playing or fading in, or null.</summary>
    public static AudioAmbience? currentAmbience => sInstance?.mAudioAmbienceActive;

    /// <summary>The ambience fading out, or null.</summary>
    public static AudioAmbience? fadingAmbience => sInstance?.mAudioAmbienceCache;

    public static int activeAmbientChannel => sInstance?.miActiveAmbientChannel ?? 1;

    /// <summary>The spot effects still to play, or null.</summary>
    public static int queuedSpotEffects => sInstance?.maAudioQueue is { } queue ? queue.Length - sInstance.miQueueIndex : 0;

    /// <summary>
    /// The mixer's two ambience channels and the interface's group, made once per mixer: the channel parameters are
    /// "ambience1Volume" and "ambience2Volume", in decibels.
    /// </summary>
    public static AudioMixer PrepareMixer(AudioMixer mixer)
    {
        // A group that already exists is reused, so a second call on the same mixer adds no
        // duplicates. The names count from 1: index 0 gives "Ambience1", the name OnCreate builds
        // again to route its sources.
        for (int i = 0; i < AudioAmbience.saMixerPropertyNames.Length; i++)
        {
            string name = "Ambience" + (i + 1);
            AudioMixerGroup group = mixer.FindGroup(name) ?? mixer.AddGroup(name);
            mixer.ExposeVolume(AudioAmbience.saMixerPropertyNames[i], group);
        }

        if (mixer.FindGroup("Interface") is null)
        {
            mixer.AddGroup("Interface");
        }

        return mixer;
    }

    protected override void OnCreate()
    {
        sInstance = this;
        // A mixer assigned beforehand is used as it is, without PrepareMixer, so it must already
        // hold the "Interface", "Ambience1" and "Ambience2" groups looked up below.
        audioMixer ??= PrepareMixer(AudioMixer.Main);
        for (int i = 0; i < audioSources.Length; i++)
        {
            var source = Node.AddComponent<AudioSource>();
            source.Output = audioMixer.FindGroup("Interface")!;
            audioSources[i] = source;
        }

        for (int i = 0; i < ambientAudioSources.Length; i++)
        {
            var source = Node.AddComponent<AudioSource>();
            source.Output = audioMixer.FindGroup("Ambience" + (i + 1))!;
            ambientAudioSources[i] = source;
        }

        LoadClips(INTERFACE_CLIP_PATHS, interfaceAudioClips, streamed: false);
        LoadClips(AMBIENT_CLIP_PATHS, ambientAudioClips, streamed: true);
        LoadClips(SPOT_CLIP_PATHS, spotFXAudioClips, streamed: false);
    }

    /// <summary>
    /// Fills the array position by position, so it must be at least as long as the paths. A clip
    /// that is absent or is not valid sound data leaves its slot null and is logged, and the
    /// remaining clips still load.
    /// </summary>
    static void LoadClips(string[] paths, AudioClip?[] into, bool streamed)
    {
        for (int i = 0; i < paths.Length; i++)
        {
            try
            {
                into[i] = AudioClip.Load(paths[i], streamed);
            }
            catch (InvalidDataException e)
            {
                Log.Error("[AUDIO] " + paths[i] + " is not a sound: " + e.Message);
            }

            if (into[i] is null)
            {
                Log.Warning("[AUDIO] no sound packaged at " + paths[i]);
            }
        }
    }

    protected override void OnStart()
    {
        sInstance = this;
        miActiveAmbientChannel = 1;
        AudioAmbience.audioMixer = audioMixer;
        mAudioAmbienceActive = null;
        mAudioAmbienceCache = null;
        AudioClip?[] c = ambientAudioClips;
        // The records stand in the order of Ambiences, while the indices into c follow
        // AMBIENT_CLIP_PATHS. For example, Ambiences.TNO is 2, which picks the third record, whose
        // clip is c[3], "Sounds/Ambience/OuterSystem". Reordering either list without the other
        // changes which sound a state gets.
        maAmbienceProperties =
        [
            AudioAmbience.Properties.Whole("Travelling ambience", c[6], false),
            AudioAmbience.Properties.Looping("Earth", c[4], 3f, 56f, 6f),
            AudioAmbience.Properties.Looping("Outer-system ambience", c[3], 0f, 46f, 8f),
            AudioAmbience.Properties.Looping("Ice Giants ambience", c[0], 2f, 118f, 10f),
            AudioAmbience.Properties.Looping("Giants ambience", c[1], 2f, 107f, 5f),
            AudioAmbience.Properties.Looping("Close to the Ice Giants ambience", c[2], 0f, 44f, 7f),
            AudioAmbience.Properties.Looping("Near Earth ambience", c[5], 10f, 40f, 10f),
            AudioAmbience.Properties.Looping("Near Something big", c[7], 2f, 23f, 5f),
        ];
    }

    /// <summary>
    /// Needs a living manager whose OnStart has run; unlike the play and stop calls, it does not
    /// check for one.
    /// </summary>
    public static AudioAmbience.Properties getProperty(Ambiences ambience) => sInstance!.maAmbienceProperties[(int)ambience];

    /// <summary>
    /// Each source holds one clip, so a second clip on the same source takes the place of the
    /// first, while clips on the two different sources can overlap. With interface sound switched
    /// off nothing is changed, and a clip already playing goes on until it is stopped or ends.
    /// </summary>
    public static void PlayAudioClip(AudioClips clip, AudioSources source, float volume)
    {
        if (sInstance is null || !PreferencesManager.GetBool(PreferenceNames.Sound_Inteface_Enabled))
        {
            return;
        }

        if (sInstance.audioSources[(int)source] is { } s)
        {
            s.Clip = sInstance.interfaceAudioClips[(int)clip];
            s.Volume = volume;
            s.Play();
        }
    }

    public static void StopAudioClip(AudioSources source) => sInstance?.audioSources[(int)source]?.Stop();

    public static void StopAllAudio()
    {
        if (sInstance is null)
        {
            return;
        }

        for (int i = 0; i < sInstance.audioSources.Length; i++)
        {
            sInstance.audioSources[i]?.Stop();
        }

        for (int i = 0; i < sInstance.ambientAudioSources.Length; i++)
        {
            sInstance.ambientAudioSources[i]?.Stop();
        }

        // The Moon's source is stopped but stays referenced, so that the next SetAmbienceForState
        // can still destroy it.
        if (sInstance.mCurrentPlanetSource.IsAlive())
        {
            sInstance.mCurrentPlanetSource!.Stop();
        }

        // Forgotten too, or the next turn of a loop, or of the Moon's queue, would start them again.
        sInstance.mAudioAmbienceActive = null;
        sInstance.mAudioAmbienceCache = null;
        sInstance.maAudioQueue = null;
    }

    /// <summary>
    /// The interface sounds stopped where they play, the ambience left alone: what switching the interface sound off
    /// silences.
    /// </summary>
    public static void StopInterfaceAudio()
    {
        if (sInstance is null)
        {
            return;
        }

        for (int i = 0; i < sInstance.audioSources.Length; i++)
        {
            sInstance.audioSources[i]?.Stop();
        }
    }

    /// <summary>Starts the ambience of the state the program is in, as switching the ambient sound on does.</summary>
    public static void StartAmbienceOfState()
    {
        // SetAmbienceForState has no case for MomentInTime and would take its default branch,
        // which only fades sounds out, so this state is started here.
        if (StateManager.state == StateManager.AppState.MomentInTime)
        {
            StartAmbience(Ambiences.Earth);
        }
        else
        {
            SetAmbienceForState(StateManager.state);
        }
    }

    /// <summary>
    /// Starts in FadingIn, where SetAmbienceForState starts in Playing. It requests no fade for the
    /// ambience it displaces; FadeAmbience does that for the active one.
    /// </summary>
    public static void StartAmbience(Ambiences ambience)
    {
        if (sInstance is null || !PreferencesManager.GetBool(PreferenceNames.Sound_Ambient_Enabled))
        {
            return;
        }

        sInstance.startAmbientAudio(sInstance.maAmbienceProperties[(int)ambience], AudioAmbience.State.FadingIn);
    }

    /// <summary>
    /// The ambience stays in the active slot while it fades, so OnUpdate keeps advancing it there.
    /// </summary>
    public static void FadeAmbience() => sInstance?.mAudioAmbienceActive?.FadeOutWithDuration(LEAVING_FADE);

    void startAmbientAudio(AudioAmbience.Properties record, AudioAmbience.State initial)
    {
        // The two slots are on opposite channels, so the flip picks the channel of the older,
        // fading ambience. If that one has not finished, its reference is dropped here and its
        // source goes to the new ambience; at most two are tracked at a time.
        miActiveAmbientChannel = 1 - miActiveAmbientChannel;
        mAudioAmbienceCache = mAudioAmbienceActive;
        mAudioAmbienceActive = new AudioAmbience(record, ambientAudioSources[miActiveAmbientChannel]!, miActiveAmbientChannel);
        mAudioAmbienceActive.state = initial;
    }

    public static void SetAmbienceForState(StateManager.AppState state)
    {
        AudioManager? m = sInstance;
        if (m is null)
        {
            return;
        }

        // Done before the preference is checked, so a change of state ends the Moon's effects even
        // with ambient sound off. Entering a state on the Moon again therefore starts its queue
        // from the beginning.
        if (m.mCurrentPlanetSource.IsAlive())
        {
            EngineObject.Destroy(m.mCurrentPlanetSource!);
        }

        m.mCurrentPlanetSource = null;
        m.maAudioQueue = null;
        if (!PreferencesManager.GetBool(PreferenceNames.Sound_Ambient_Enabled))
        {
            return;
        }

        switch (state)
        {
            case StateManager.AppState.SkyView:
                // With the launch room active no new ambience starts and the slots do not move.
                // The fade below then reaches only an ambience that was already on its way out,
                // and the active one plays on.
                if (!StateManager.isLaunchRoomActive)
                {
                    m.startAmbientAudio(m.maAmbienceProperties[(int)Ambiences.NearEarth], AudioAmbience.State.Playing);
                }

                m.mAudioAmbienceCache?.FadeOutWithDuration(FADE_OUT_AMBIENT_FOR_AMBIENT_DURATION);
                break;
            case StateManager.AppState.ExploringSystem:
            case StateManager.AppState.ExploringPlanet:
                Planet? body = StateManager.currentPlanet;
                Ambiences chosen = AmbienceFor(body, state == StateManager.AppState.ExploringPlanet);
                m.startAmbientAudio(m.maAmbienceProperties[(int)chosen], AudioAmbience.State.Playing);
                m.mAudioAmbienceCache?.FadeOutWithDuration(FADE_OUT_TRAVEL_FOR_AMBIENT_DURATION);
                if (body is not null && body.ename == Names.Moon)
                {
                    m.QueueMoonEffects(body);
                }

                break;
            case StateManager.AppState.Flying:
                Planet? destination = StateManager.destinationPlanet;
                Planet? current = StateManager.currentPlanet;
                // The travelling sound is for flights to the Sun, flights with no current body,
                // and flights between different systems. A flight within one system, or one
                // without a destination, keeps the present ambience.
                if (destination is not null && (destination.ename == Names.Sun || current is null || destination.system != current.system))
                {
                    m.startAmbientAudio(m.maAmbienceProperties[(int)Ambiences.Travelling], AudioAmbience.State.Playing);
                    m.mAudioAmbienceCache?.FadeOutWithDuration(FADE_OUT_AMBIENT_FOR_TRAVEL_DURATION);
                }

                break;
            default:
                // Both slots are faded because a cross-fade may still be under way when the state
                // changes. Nothing new is started, so silence follows.
                if (m.mAudioAmbienceActive is { state: not AudioAmbience.State.NotPlaying } active)
                {
                    active.FadeOutWithDuration(FADE_OUT_AMBIENT_FOR_TRAVEL_DURATION);
                }

                if (m.mAudioAmbienceCache is { state: not AudioAmbience.State.NotPlaying } cache)
                {
                    cache.FadeOutWithDuration(FADE_OUT_AMBIENT_FOR_TRAVEL_DURATION);
                }

                break;
        }
    }

    /// <summary>The ambience of a body while exploring it as a system or as one planet.</summary>
    public static Ambiences AmbienceFor(Planet? body, bool asPlanet)
    {
        if (body is null)
        {
            return Ambiences.Earth;
        }

        // Most bodies sound different as a system and as a single planet: Saturn gives Giants for
        // the first and CloseToTheIceGiants for the second. Pluto and the Moon ignore the view,
        // and so does the last arm, which goes by isPlanet alone.
        return body.ename switch
        {
            Names.Sun => asPlanet ? Ambiences.NearSomethingBig : Ambiences.TNO,
            Names.Earth => asPlanet ? Ambiences.NearEarth : Ambiences.Earth,
            Names.Jupiter => asPlanet ? Ambiences.NearSomethingBig : Ambiences.Giants,
            Names.Saturn => asPlanet ? Ambiences.CloseToTheIceGiants : Ambiences.Giants,
            Names.Uranus or Names.Neptune => asPlanet ? Ambiences.CloseToTheIceGiants : Ambiences.IceGiants,
            Names.Pluto => Ambiences.TNO,
            Names.Moon => Ambiences.Earth,
            _ => body.isPlanet ? Ambiences.TNO : Ambiences.Earth,
        };
    }

    void QueueMoonEffects(Planet moon)
    {
        // The callback clears the source and the queue together, so that no queue is left waiting
        // on a source that has been given up.
        AudioSource? source = moon.AddAudioSource(() =>
        {
            mCurrentPlanetSource = null;
            maAudioQueue = null;
        });
        if (source is null)
        {
            // A Moon drawn only as a point has no scene object to carry a positional sound.
            return;
        }

        mCurrentPlanetSource = source;
        // The start times count from mfQueueStartTime and must ascend, since OnUpdate looks only
        // at the next item. With a queue begun at 100 seconds, the effects fall due at 108, 132
        // and 155.
        maAudioQueue = [new(spotFXAudioClips[0], 8f, 1f), new(spotFXAudioClips[1], 32f, 1f), new(spotFXAudioClips[2], 55f, 1f)];
        miQueueIndex = 0;
        mfQueueStartTime = Time.SinceStart;
    }

    protected override void OnUpdate()
    {
        if (mAudioAmbienceActive is { } active)
        {
            active.Update();
            // The same record is started again on the other channel while the old pass fades over
            // its fadeDuration. The old pass is now in the fading slot, so the block below updates
            // it a second time in this frame, and the new one gets its first update in the next.
            if (active.isApproachingEnd)
            {
                startAmbientAudio(active.properties, AudioAmbience.State.FadingIn);
                mAudioAmbienceCache!.FadeOutWithDuration(active.properties.fadeDuration);
            }
        }

        if (mAudioAmbienceCache is { } fading)
        {
            fading.Update();
            if (fading.isFinished)
            {
                fading.StopPlaying();
                mAudioAmbienceCache = null;
            }
        }

        // At most one effect starts per update. The index moves on even when the source is gone,
        // so a missed effect is skipped rather than retried, and the queue is dropped after the
        // last one.
        if (maAudioQueue is { } queue && miQueueIndex < queue.Length && queue[miQueueIndex].mfStartTime <= Time.SinceStart - mfQueueStartTime)
        {
            if (mCurrentPlanetSource.IsAlive())
            {
                queue[miQueueIndex].PlayFromSource(mCurrentPlanetSource!);
            }

            miQueueIndex++;
            if (miQueueIndex >= queue.Length)
            {
                maAudioQueue = null;
            }
        }
    }

    protected override void OnDestroy()
    {
        // A newer manager may have taken over sInstance, and destroying the older one must not
        // clear it.
        if (sInstance == this)
        {
            sInstance = null;
        }
    }
}
