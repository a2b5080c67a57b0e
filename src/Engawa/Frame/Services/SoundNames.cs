namespace Engawa.Frame;

/// <summary>The sounds the host synthesises; scene clips name one of these.</summary>
public static class SoundNames
{
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        "click",        // a light button press
        "press",        // a firmer press, confirmation panels
        "knock",        // wood on wood
        "creak",        // an old board or hinge
        "slide",        // a sliding door on its runner
        "paper",        // washi paper handled or turned
        "page",         // a book page
        "water",        // a ladle of water
        "fire",         // a match and a flame taking
        "chime",        // a lock giving way
        "jingle",       // an item found
        "lastunlock",   // the last lock: a long, bright chord
        "dooropen",     // a heavy door swinging
        "rattle",       // a latch rattling
        "clank",        // a metal tray or lid
        "cushion",      // a soft thump on a floor cushion
        "scribble",     // a pencil on paper
        "twist",        // a tap or valve turned
        "start",        // the game begins
        "koto",         // a plucked phrase on the title
        "music.house",  // background music in the house
        "music.title",  // background music on the title
    };
}
