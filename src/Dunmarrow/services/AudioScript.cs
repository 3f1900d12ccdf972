using Dunmarrow.Profiles;
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Services;

/// <summary>
/// The music player: one instance that survives scene loads and, after every load, plays the scene's song in a
/// seamless loop (the loading scene and the menu share one song, the level scene has its own).
/// </summary>
public sealed class AudioScript : Component
{
    public static AudioScript? Instance => InstanceOf<AudioScript>();

    public AudioClip? MenuSong, LoadSong, GameSong;
    public AudioSource? AudioSource;

    /// <summary>Volume of the music at 100 % of the slider.</summary>
    public float MaxVolume = 1f;

    protected internal override void Awake()
    {
        // The first player takes its own source and stays; a later one finds the first and removes itself.
        if (!RegisterInstance()) return;
        AudioSource = GameObject.AddComponent<AudioSource>();
        AudioSource.Loop = true;
        // While the bank still renders on its worker the songs are taken once it is done (see Update).
        if (!SoundLibrary.IsRenderingInBackground) TakeSongs();
        // Only a root object can survive a scene load.
        if (GameObject.Parent != null) GameObject.SetParent(null);
        GameObject.SurvivesSceneLoad = true;
        Engine.Current.Scenes.SceneLoaded += SceneLoaded;
    }

    private bool songsTaken;

    private void TakeSongs()
    {
        songsTaken = true;
        MenuSong = SoundLibrary.Song(SongBank.MenuSong);
        GameSong = SoundLibrary.Song(SongBank.GameSong);
        LoadSong = SoundLibrary.Song(SongBank.LoadSong);
    }

    protected internal override void Update()
    {
        if (songsTaken || AudioSource == null || SoundLibrary.IsRenderingInBackground) return;
        TakeSongs();
        // The scene came before its song: start it now.
        OnSceneLoaded(Engine.Current.Scenes.ActiveIndex);
    }

    protected internal override void OnDestroy()
    {
        Engine.Current.Scenes.SceneLoaded -= SceneLoaded;
    }

    /// <summary>The song of a scene by its build index: 0 (loading) and 1 (menu) the menu song, 2 (level) the game song.</summary>
    public AudioClip? SongFor(int buildIndex) => buildIndex switch
    {
        0 or 1 => MenuSong,
        2 => GameSong,
        _ => null,
    };

    private void SceneLoaded(string name, int buildIndex) => OnSceneLoaded(buildIndex);

    /// <summary>After a scene load: the stored music volume (or mute), and the scene's song when it differs from the one on.</summary>
    public void OnSceneLoaded(int buildIndex)
    {
        if (AudioSource == null) return;
        AudioClip? song = SongFor(buildIndex);
        var profile = Profile.Current;
        if (!profile.IsOn(SettingsKeys.MusicMute))
        {
            SetMusicVolume(profile.Get(SettingsKeys.MusicVol));
            if (song != null && AudioSource.Clip != song)
            {
                AudioSource.Clip = song;
                AudioSource.Loop = true;
                AudioSource.Play();
            }
        }
        else
        {
            AudioSource.Mute = true;
            if (song != null && AudioSource.Clip != song)
            {
                AudioSource.Clip = song;
                AudioSource.Loop = true;
            }
        }
    }

    /// <summary>Music volume = <paramref name="p"/> × max_volume.</summary>
    public void SetMusicVolume(float p)
    {
        if (AudioSource != null) AudioSource.Volume = p * MaxVolume;
    }

    public void SetMusicMute(bool m)
    {
        if (AudioSource != null) AudioSource.Mute = m;
    }

    public bool IsPlaying => AudioSource != null && AudioSource.IsPlaying;

    /// <summary>Starts the current song looping when it is not playing.</summary>
    public void PlayIfStopped()
    {
        if (AudioSource == null || AudioSource.IsPlaying) return;
        AudioSource.Loop = true;
        AudioSource.Play();
    }
}
