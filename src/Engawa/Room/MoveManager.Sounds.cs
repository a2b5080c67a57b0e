/*
 * Holds the clips the room controller plays through its audio source, such as unlock when the book
 * key turns and Husuma_Oto or Kisimi_Oto when a passage starts.
 */
using Engawa.Frame;

namespace Engawa.Room;

/// <summary>The room controller's one-shot sounds; the rows of its parts name them by these fields.</summary>
public sealed partial class MoveManager
{
    /// <summary>
    /// Zone rows look clips up by text, so a renamed field needs its rows changed too.
    /// </summary>
    [SceneValue] public AudioClip unlock = null!;
    [SceneValue] public AudioClip open = null!;
    [SceneValue] public AudioClip push1 = null!;
    [SceneValue] public AudioClip lastunlock = null!;
    [SceneValue] public AudioClip book_Oto = null!;
    [SceneValue] public AudioClip Gi_Oto = null!;
    [SceneValue] public AudioClip Kan_Oto = null!;
    [SceneValue] public AudioClip Kami_Oto = null!;
    [SceneValue] public AudioClip Ki_Oto = null!;
    [SceneValue] public AudioClip Zabuton_Oto = null!;
    [SceneValue] public AudioClip Husuma_Oto = null!;
    [SceneValue] public AudioClip Kisimi_Oto = null!;
    [SceneValue] public AudioClip Fire_Oto = null!;
}
