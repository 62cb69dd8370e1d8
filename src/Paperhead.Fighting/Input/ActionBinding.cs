using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>The key and the pad button of one player's action.</summary>
public readonly record struct ActionBinding(Key Key, GamepadButton Pad);
