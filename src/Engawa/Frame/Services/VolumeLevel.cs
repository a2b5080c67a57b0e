namespace Engawa.Frame;

/// <summary>A volume's level, in tenths of full: what the settings keep and the meter shows.</summary>
public static class VolumeLevel
{
    public const int Full = 10;

    public static int Clamp(int level) => Math.Clamp(level, 0, Full);

    /// <summary>The level nearest a gain of 0 to 1.</summary>
    public static int Of(float gain) => Clamp((int)MathF.Round(gain * Full));

    public static float Gain(int level) => Clamp(level) / (float)Full;
}
