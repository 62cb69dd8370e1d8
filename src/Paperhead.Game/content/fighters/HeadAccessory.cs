using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// A sprite worn on a head that mirrors by scale (hair, a helmet): its picture, the one player 2
/// swaps in for a mirror match, where it sits on the face and whether it draws over or behind it.
/// </summary>
internal sealed record HeadAccessory(string Name, Sprite Normal, Sprite Enemy, Vector3 Offset, int SortingOrder);
