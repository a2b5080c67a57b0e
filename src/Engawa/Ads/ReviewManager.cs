using Engawa.Frame;
using Engawa.Shared;

namespace Engawa.Ads;

/// <summary>
/// A review prompt's place at the last door: once the door is unlocked its control
/// schedules a step ten seconds on, which as yet asks nothing of the player. The
/// game's page itself is opened from the closing screen.
/// </summary>
public sealed class ReviewManager : Component
{
    private const float PromptDelay = 10f;

    public Element? conect;

    private IRoomState room = null!;

    public void PushButtonReview_0()
    {
        if (room.door == 1)
        {
            Invoke(nameof(PushButtonReview_1), PromptDelay);
        }
    }

    protected internal override void Start()
    {
        conect = Find("MoveManager");
        room = conect?.GetComponent<IRoomState>() ?? throw new InvalidOperationException("no room on 'MoveManager'");
    }

    private void PushButtonReview_1()
    {
    }
}
