using Clank.Engine.Core;
using Clank.Game.Controller;

namespace Clank.Game.UI;

/// <summary>
/// Shows why the stage in play was lost, on the screens that say so (the revive offer, the lose card): the parts
/// built for a struck bomb, or those for the hearts running out. Decided each time the screen is shown.
/// </summary>
public sealed class LossCause : Component, IUsesParts
{
    private GameManager _game = null!;

    /// <summary>What the screen shows when the hearts ran out.</summary>
    public List<SceneObject> Hearts { get; } = new();

    /// <summary>What the screen shows when a bomb was struck.</summary>
    public List<SceneObject> Bomb { get; } = new();

    /// <summary>Whether the screen, as last shown, told of a bomb.</summary>
    public bool ShowsBomb { get; private set; }

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _game = parts.Get<GameManager>();
    }

    protected override void OnEnable()
    {
        ShowsBomb = _game.BombStruck;
        for (int i = 0; i < Hearts.Count; i++) Hearts[i].SetActive(!ShowsBomb);
        for (int i = 0; i < Bomb.Count; i++) Bomb[i].SetActive(ShowsBomb);
    }
}
