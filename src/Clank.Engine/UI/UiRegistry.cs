using System.Runtime.CompilerServices;
using Clank.Engine.Core;

namespace Clank.Engine.UI;

/// <summary>The active root canvases of a scene in drawing order, kept so neither the pointer nor the drawer searches the scene.</summary>
public sealed class UiRegistry
{
    private static readonly ConditionalWeakTable<Scene, UiRegistry> Registries = new();

    private readonly List<Canvas> _canvases = new();
    private bool _unsorted;

    public static UiRegistry For(Scene scene) => Registries.GetValue(scene, static _ => new UiRegistry());

    /// <summary>Root canvases, lowest sort order first (the drawing order); equal orders stay in enable order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_unsorted) Sort();
            return _canvases;
        }
    }

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _unsorted = true;
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkUnsorted() => _unsorted = true;

    // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
    private void Sort()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        _unsorted = false;
    }
}
