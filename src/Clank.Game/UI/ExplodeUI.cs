using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Options;

namespace Clank.Game.UI;

/// <summary>
/// The flash of a hammered bomb (unseen with reduced motion). Its animation calls <see cref="PlayLose"/> once the blast has shown, then hides
/// the overlay through the <see cref="DisableOnScript"/> beside it.
/// </summary>
public sealed class ExplodeUI : Component, IUsesParts
{
    private GameManager _game = null!;

    // With reduced motion the white flash is not seen; it still takes the taps, so no swing lands in the blast.
    private GameOptions? _options;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _game = parts.Get<GameManager>();
        _options = parts.Find<GameOptions>();
    }

    protected override void OnEnable()
    {
        var flash = Object.Transform.Find("Flash")?.Object.GetComponent<Image>();
        if (flash == null) return;
        bool reduced = _options?.ReducedMotion == true;
        flash.Tint = reduced ? Color.White.WithAlpha(0f) : Color.White;
    }

    public void PlayLose()
    {
        _game.LossShown();
    }
}
