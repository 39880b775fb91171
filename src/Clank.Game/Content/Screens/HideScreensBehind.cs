using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// While its screen is shown, folds away (scale zero, so neither drawn nor hit) the screens drawn before it
/// under the same canvas, and unfolds them when it closes. A screen with a window onto the 3D scene needs this:
/// the main menu stays active under the shop, and would otherwise show through the window.
/// </summary>
public sealed class HideScreensBehind : Component
{
    private readonly List<(Transform screen, Vector3 scale)> _folded = new();

    protected override void OnEnable()
    {
        _folded.Clear();
        var parent = Transform.Parent;
        if (parent == null) return;
        var siblings = parent.Children;
        for (int i = 0; i < siblings.Count && siblings[i] != Transform; i++)
        {
            var screen = siblings[i];
            if (!screen.Object.ActiveSelf || screen.Object.GetComponent<RectTransform>() == null) continue;
            _folded.Add((screen, screen.LocalScale));
            screen.LocalScale = Vector3.Zero;
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _folded.Count; i++) _folded[i].screen.LocalScale = _folded[i].scale;
        _folded.Clear();
    }
}
