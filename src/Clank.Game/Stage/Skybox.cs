namespace Clank.Game.Stage;

/// <summary>Names of the sky themes, in the order of the theme selector's colour list.</summary>
public enum Skybox
{
    A = 0,
    B = 1,
    C = 2,
    D = 3,
}
