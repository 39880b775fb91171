using Clank.Engine.Rendering;

namespace Clank.Engine.Services.Ads;

/// <summary>One of our own promotions: the texts and colours a simulated advertisement shows.</summary>
public sealed record HousePromotion(
    string Headline,
    string Tagline,
    string Body,
    string CallToAction,
    Color Background,
    Color Accent);
