using Clank.Engine.Rendering;

namespace Clank.Engine.Services.Ads;

/// <summary>One of our own promotions: the texts and colours a simulated advertisement shows.</summary>
/// <param name="Link">
/// What its call to action opens, in the words of the game that promotes itself; empty for a promotion that leads
/// nowhere, whose call to action is then not offered as a button.
/// </param>
public sealed record HousePromotion(
    string Headline,
    string Tagline,
    string Body,
    string CallToAction,
    Color Background,
    Color Accent,
    string Link = "");
