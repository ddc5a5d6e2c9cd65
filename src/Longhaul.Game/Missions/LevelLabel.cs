using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>The experience line of the result screen; it opens the level key on a fresh install. It shows no count of its own.</summary>
public sealed class LevelLabel : Component
{
#pragma warning disable IDE1006
    public bool _startCounter;
    public float _rewards;
    public float _earnedRewards;
    public TextLabel? _thistext;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        if (!Engine.Store.HasKey(StoreKeys.CurrentLevel))
            Engine.Store.SetInt(StoreKeys.CurrentLevel, 0);
        _thistext ??= GetComponent<TextLabel>();
    }
}
