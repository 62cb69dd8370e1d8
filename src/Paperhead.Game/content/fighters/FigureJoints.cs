using Paperhead.Engine;

namespace Paperhead.Game.Content.Fighters;

/// <summary>The joints a fighter's extras hang on: the model's root, hips, torso, neck and forearms.</summary>
internal sealed record FigureJoints(Transform Root, Transform Hips, Transform Torso, Transform Head, Transform LowerArmLeft, Transform LowerArmRight);
