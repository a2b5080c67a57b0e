using Engawa.Frame;

namespace Engawa.Ads;

/// <summary>The rewarded advertisement: its flags tell whether the walkthrough is unlocked, advertisements are unavailable, or the ending has started.</summary>
public sealed partial class AdmobReward : Component
{
    public int Kouryaku_In;
    public int LoadMiss;
    public int clear_In;
}
