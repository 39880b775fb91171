using System.Reflection;
using Clank.Engine.Resources;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>Registers every screen template of the game under its resource path.</summary>
public static class ScreenTemplates
{
    private static ScreenTemplate[]? _all;

    /// <summary>
    /// Every <see cref="ScreenTemplate"/> class of this assembly, found once: a new screen is one new file,
    /// with no list to keep in step.
    /// </summary>
    public static IReadOnlyList<ScreenTemplate> All => _all ??= Discover();

    public static void Register(ResourceRegistry resources)
    {
        foreach (var template in All) resources.RegisterTemplate(UIManager.PATH + template.Name, template);
    }

    private static ScreenTemplate[] Discover()
    {
        var found = new List<ScreenTemplate>();
        foreach (var type in typeof(ScreenTemplate).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(ScreenTemplate).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) is { } ctor) found.Add((ScreenTemplate)ctor.Invoke(null));
        }
        found.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return found.ToArray();
    }
}
