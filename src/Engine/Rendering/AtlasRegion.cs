using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>Where one sprite's picture lies in an atlas: its page and its rectangle in that page's pixels (bottom-left origin).</summary>
public readonly record struct AtlasRegion(int Page, Rect Rect);
