using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Nocterra.Engine;

/// <summary>
/// Plays an <see cref="AudioMixer"/> through one SDL audio stream in 32-bit float stereo. SDL calls back on its
/// audio thread for more data, and the mixer renders it there. A machine without a sound card opens SDL's
/// dummy driver, which consumes the stream in real time and plays nothing, so the program runs the same.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput
{
    const int ChunkFrames = 1024;

    readonly AudioMixer mixer;
    readonly float[] chunk = new float[ChunkFrames * AudioMixer.Channels];
    GCHandle self;
    SDL_AudioStream* stream;
    bool subsystemStarted;
    long framesRendered;

    SdlAudioOutput(AudioMixer mixer) => this.mixer = mixer;

    /// <summary>The driver in use ("pulseaudio", "alsa", "dummy", "disk", ...), or "none" when nothing plays.</summary>
    public string Driver { get; private set; } = "none";

    /// <summary>True when what is mixed reaches no loudspeaker.</summary>
    public bool IsSilent => stream is null || Driver is "dummy" or "disk";

    /// <summary>Frames the mixer has rendered for this output; they advance in real time while it plays.</summary>
    public long FramesRendered => Interlocked.Read(ref framesRendered);

    /// <summary>
    /// Opens the default playback device, or <paramref name="driver"/>'s when given. Where that fails, SDL's
    /// dummy driver is started instead, and where even that fails the output is silent; it never throws.
    /// </summary>
    public static SdlAudioOutput Open(AudioMixer mixer, string? driver = null)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        var output = new SdlAudioOutput(mixer);
        output.self = GCHandle.Alloc(output);
        try
        {
            if (output.Start(driver))
                return output;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"SDL cannot be loaded ({e.Message}); the program runs silent.");
            return output;
        }
        var reason = SDL_GetError();
        output.Stop();
        if (output.Start("dummy"))
            Log.Warning($"No sound device ({reason}); sound is mixed but not heard.");
        else
        {
            Log.Warning($"No sound output at all ({SDL_GetError()}); the program runs silent.");
            output.Stop();
        }
        return output;
    }

    /// <summary>Opens SDL's disk driver, which writes what is played to <paramref name="path"/> as raw samples in real time.</summary>
    internal static SdlAudioOutput OpenToFile(AudioMixer mixer, string path)
    {
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, path);
        try
        {
            return Open(mixer, "disk");
        }
        finally
        {
            SDL_ResetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
        }
    }

    /// <summary>The format of the opened device, which is the format of a disk driver's file.</summary>
    internal SDL_AudioSpec DeviceFormat()
    {
        SDL_AudioSpec deviceFormat;
        int frames;
        if (stream is null || !SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(stream), &deviceFormat, &frames))
            return default;
        return deviceFormat;
    }

    bool Start(string? driver)
    {
        if (driver is not null)
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, driver);
        subsystemStarted = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        // The driver is chosen when the subsystem starts; later starts in this process choose afresh.
        if (driver is not null)
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        if (!subsystemStarted)
            return false;
        var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioMixer.Channels, freq = mixer.SampleRate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Feed, GCHandle.ToIntPtr(self));
        if (stream is null)
            return false;
        Driver = SDL_GetCurrentAudioDriver() ?? "unknown";
        SDL_ResumeAudioStreamDevice(stream);
        return true;
    }

    void Stop()
    {
        if (stream is not null)
        {
            SDL_DestroyAudioStream(stream);
            stream = null;
        }
        if (subsystemStarted)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            subsystemStarted = false;
        }
        Driver = "none";
    }

    /// <summary>Nothing to do once a frame: SDL pulls the mixer on its own thread, and sources follow their nodes in their late update.</summary>
    public void Update()
    {
    }

    /// <summary>Stops pulling the mixer, as while the program is paused.</summary>
    public void Pause()
    {
        if (stream is not null)
            SDL_PauseAudioStreamDevice(stream);
    }

    /// <summary>Goes on pulling the mixer.</summary>
    public void Resume()
    {
        if (stream is not null)
            SDL_ResumeAudioStreamDevice(stream);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        // Destroying the stream waits for a callback in progress, after which the handle is no longer read.
        Stop();
        if (self.IsAllocated)
            self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(IntPtr userdata, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        if (GCHandle.FromIntPtr(userdata).Target is SdlAudioOutput output)
            output.Fill(stream, additionalBytes);
    }

    void Fill(SDL_AudioStream* target, int bytes)
    {
        var frameBytes = AudioMixer.Channels * sizeof(float);
        var frames = (bytes + frameBytes - 1) / frameBytes;
        fixed (float* data = chunk)
        {
            while (frames > 0)
            {
                var n = Math.Min(frames, ChunkFrames);
                var span = chunk.AsSpan(0, n * AudioMixer.Channels);
                try
                {
                    mixer.Render(span);
                }
#pragma warning disable CA1031 // An exception must not unwind into SDL's thread; the block plays as silence.
                catch (Exception)
#pragma warning restore CA1031
                {
                    span.Clear();
                }
                SDL_PutAudioStreamData(target, (IntPtr)data, n * frameBytes);
                Interlocked.Add(ref framesRendered, n);
                frames -= n;
            }
        }
    }
}
