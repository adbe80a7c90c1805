using HeroLadder.Desktop.Art;
using Raylib_cs;

namespace HeroLadder.Desktop.Render;

/// <summary>A figure's animation sheet on the GPU.</summary>
public sealed record FigureTexture(FigureSheet Sheet, Texture2D Texture);
