using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>The colours of a box figure's parts.</summary>
public sealed record BoxFigureColors(Color Shirt, Color Trousers, Color Skin, Color Gloves, Color Shoes);
