namespace Engawa.Desktop.Audio;

// Background music. Each voice is written one eighth note to a token (see Score): eight to a bar, eight bars.
public static partial class SoundRecipes
{
    // In the house: the yo scale on G, sparse and unhurried, over a low G drone.
    private static readonly Tune House = new(
        StepSamples: 21000,
        Voices:
        [
            new Voice(Scale.Yo(67), """
                .  .  .  .  3  -  2  - | 1  -  -  -  0  -  -  - | .  . -1  0  1  -  3  - | 2  -  -  -  -  -  .  . |
                .  .  4  -  3  -  2  1 | 3  -  -  -  1  -  -  - | 0  -  1  - -2  - -1  - | 0  -  -  -  .  .  .  . |
                """, Gain: 0.5f, Brightness: 0.45f, Decay: 2.8f),
            new Voice(Scale.Yo(43), """
                0  .  .  .  .  .  3  . | 0  .  .  .  3  .  .  . | 2  .  .  .  .  .  4  . | 3  .  .  .  1  .  .  . |
                0  .  .  .  .  .  3  . | 2  .  .  .  4  .  .  . | 3  .  .  .  1  .  .  . | 0  .  .  .  3  .  .  . |
                """, Gain: 0.42f, Brightness: 0.2f, Decay: 3.5f) { Release = 1.8f },
        ],
        Drones: [new Drone(98f, 0.05f, [1f, 0.4f, 0.2f, 0.08f]), new Drone(146.8f, 0.025f, [1f, 0.3f])],
        Breaths: 2,
        Seed: 901);

    // On the title: the in scale on D, a little more wistful and a touch slower.
    private static readonly Tune Title = new(
        StepSamples: 22050,
        Voices:
        [
            new Voice(Scale.In(62), """
                .  .  5  -  3  -  4  - | 3  -  -  -  .  2  3  5 | 6  -  5  -  3^ -  -  - | 2  -  3  -  1  -  -  - |
                0  -  .  2  3  -  5  - | 7  -  6  5  6  -  -  - | 5  -  3  -  4  -  3  2 | 3  -  -  -  .  .  .  . |
                """, Gain: 0.5f, Brightness: 0.55f, Decay: 2.6f),
            new Voice(Scale.In(38), """
                0  .  .  .  3  .  .  . | 0  .  .  .  3  .  .  . | 4 .  .  .  2  .  .  . | 3  .  .  .  .  .  1  . |
                0  .  .  .  3  .  .  . | 2  .  .  .  4  .  .  . | 3  .  .  .  2  .  .  . | 0+3 .  .  .  .  .  .  . |
                """, Gain: 0.4f, Brightness: 0.2f, Decay: 3.5f) { Release = 1.8f },
        ],
        Drones: [new Drone(73.4f, 0.05f, [1f, 0.45f, 0.25f, 0.1f]), new Drone(110f, 0.022f, [1f, 0.3f])],
        Breaths: 2,
        Seed: 902);

    private static float[] HouseMusic() => MusicLoop.Render(House, 1f);

    private static float[] TitleMusic() => MusicLoop.Render(Title, 1f);
}
