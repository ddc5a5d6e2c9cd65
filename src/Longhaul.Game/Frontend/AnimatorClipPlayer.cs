/*
 * Writes ClipNum to the animator's integer parameter "AnimeNum" after each frame, so changing the
 * field is enough to switch clips; an animator left unassigned is looked up on the first frame.
 */
using Longhaul.Platform.Animation;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Frontend;

/// <summary>Keeps an animator on the clip this component names.</summary>
public sealed class AnimatorClipPlayer : Component, IAfterFrameUpdate
{
#pragma warning disable IDE1006
    public Animator? animator;
    public int ClipNum;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        animator ??= GetComponent<Animator>();
    }

    public void OnAfterFrame()
    {
        animator?.SetInteger("AnimeNum", ClipNum);
    }
}
