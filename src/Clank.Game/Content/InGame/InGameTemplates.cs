using Clank.Engine.Resources;

namespace Clank.Game.Content.InGame;

/// <summary>Registers the in-game object templates under their resource paths.</summary>
public static class InGameTemplates
{
    public const string Border = "Border";
    public const string ZoneChecker = "ZoneChecker";
    public const string ParentsPlane = "ParentsPlane";
    public const string Tool = "Tool";

    /// <summary>Registers the border, clear zone, track and hammer rig; returns the road piece template they share.</summary>
    public static RoadPieceTemplate Register(ResourceRegistry resources)
    {
        var piece = new RoadPieceTemplate();
        resources.RegisterTemplate(ResourcesManager.ToolPath + Border, new BorderTemplate());
        resources.RegisterTemplate(ResourcesManager.ToolPath + ZoneChecker, new ZoneCheckerTemplate());
        resources.RegisterTemplate(ResourcesManager.ToolPath + ParentsPlane, new ParentsPlaneTemplate(piece));
        resources.RegisterTemplate(ResourcesManager.ToolPath + Tool, new ToolTemplate());
        return piece;
    }
}
