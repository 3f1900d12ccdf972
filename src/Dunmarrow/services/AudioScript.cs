
namespace Dunmarrow.Services;

/// <summary>
/// The music player: one instance that survives scene loads and, after every load, plays the scene's song in a
/// seamless loop (the loading scene and the menu share one song, the level scene has its own).
/// </summary>
public sealed class AudioScript : Component
{
    public static AudioScript? instance => InstanceOf<AudioScript>();

    public AudioClip? menu_song, load_song, game_song;
    public AudioSource? audioSource;

    /// <summary>Volume of the music at 100 % of the slider.</summary>
    public float max_volume = 1f;

    protected internal override void Awake()
    {
        // The first player takes its own source and stays; a later one finds the first and removes itself.
        if (!RegisterInstance()) return;
        audioSource = gameObject.AddComponent<AudioSource>();
        audioSource.Loop = true;
        menu_song = SoundLibrary.Song(SoundBank.MenuSong);
        game_song = SoundLibrary.Song(SoundBank.GameSong);
        load_song = SoundLibrary.Song(SoundBank.LoadSong);
        // Only a root object can survive a scene load.
        if (gameObject.Parent != null) gameObject.SetParent(null);
        gameObject.SurvivesSceneLoad = true;
        Engine.Current.Scenes.SceneLoaded += scene_loaded;
    }

    protected internal override void OnDestroy()
    {
        Engine.Current.Scenes.SceneLoaded -= scene_loaded;
    }

    /// <summary>The song of a scene by its build index: 0 (loading) and 1 (menu) the menu song, 2 (level) the game song.</summary>
    public AudioClip? song_for(int buildIndex) => buildIndex switch
    {
        0 or 1 => menu_song,
        2 => game_song,
        _ => null,
    };

    private void scene_loaded(string name, int buildIndex) => on_scene_loaded(buildIndex);

    /// <summary>After a scene load: the stored music volume (or mute), and the scene's song when it differs from the one on.</summary>
    public void on_scene_loaded(int buildIndex)
    {
        if (audioSource == null) return;
        AudioClip? song = song_for(buildIndex);
        PrefStore store = Engine.Current.Store;
        if (store.GetInt("music_mute", 0) != 1)
        {
            set_music_volume(store.GetFloat("music_vol", 0.3f));
            if (song != null && audioSource.Clip != song)
            {
                audioSource.Clip = song;
                audioSource.Loop = true;
                audioSource.Play();
            }
        }
        else
        {
            audioSource.Mute = true;
            if (song != null && audioSource.Clip != song)
            {
                audioSource.Clip = song;
                audioSource.Loop = true;
            }
        }
    }

    /// <summary>Music volume = <paramref name="p"/> × max_volume.</summary>
    public void set_music_volume(float p)
    {
        if (audioSource != null) audioSource.Volume = p * max_volume;
    }

    public void set_music_mute(bool m)
    {
        if (audioSource != null) audioSource.Mute = m;
    }

    public bool is_playing => audioSource != null && audioSource.IsPlaying;

    /// <summary>Starts the current song looping when it is not playing.</summary>
    public void play_if_stopped()
    {
        if (audioSource == null || audioSource.IsPlaying) return;
        audioSource.Loop = true;
        audioSource.Play();
    }
}
