namespace Engawa.Desktop.Audio;

/// <summary>The gentlest filter: a one-pole low-pass, for softening noise and slow random wobbles.</summary>
internal struct OnePole
{
    private float coeff;
    private float state;

    public OnePole(float cutoffHz) => SetCutoff(cutoffHz);

    public void SetCutoff(float cutoffHz) =>
        coeff = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, Synth.Rate * 0.45f) / Synth.Rate);

    public float Low(float x)
    {
        state += coeff * (x - state);
        return state;
    }
}
