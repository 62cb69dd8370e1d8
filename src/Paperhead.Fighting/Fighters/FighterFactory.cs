/*
 * Assembles a playable fighter as one object tree: a root at the feet position, the character's
 * model beneath it, and an optional head hung on the model. The input controller is added before
 * the fighter controller, whose setup receives it. The input device comes last, because an AI
 * device needs the finished fighter.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>Builds fighters: the object "Player1" or "Player2" with its model, input and controller.</summary>
public static class FighterFactory
{
    /// <summary>
    /// Builds player <paramref name="player"/>'s fighter from <paramref name="character"/> at world
    /// <paramref name="position"/> (its feet), under <paramref name="parent"/>, played as
    /// <paramref name="control"/> says. An AI draws from <paramref name="seed"/>.
    /// </summary>
    public static FighterController Spawn(CharacterInfo character, int player, FighterControl control, Vector3 position, Transform? parent = null, int seed = 0)
    {
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(control);
        if (player is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(player), player, "player number must be 1 or 2");
        return Templates.Build(() =>
        {
            var obj = new GameObject($"Player{player}", parent);
            obj.Transform.Position = position;
            var model = character.BuildModel()
                ?? throw new InvalidOperationException($"The model builder of character \"{character.Name}\" returned nothing");
            model.Name = character.Name;
            model.Transform.SetParent(obj.Transform, false);
            // Clears any offset or turn the builder left, so the model's origin sits exactly on
            // the root; its scale is kept.
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
            if (character.Head is { } head)
            {
                // Looked up only for a character with a separate head, by the enum member's name,
                // so renaming that member changes the part name models must carry.
                var neck = model.Transform.FindDeep(nameof(BodyPart.Head))
                    ?? throw new InvalidOperationException($"The model of character \"{character.Name}\" has no part named \"{nameof(BodyPart.Head)}\"");
                Templates.Create(head, neck);
            }
            var input = obj.AddComponent<InputController>(c => c.PlayerNumber = player);
            var fighter = obj.AddComponent<FighterController>(f => f.Setup(player, character, model, input));
            // CPU control wins over a supplied device. Otherwise that device is used, or one by
            // seat: player 2 without a seat gets ForPlayer(2, alone: true), with seat 1
            // ForPlayer(1, alone: false).
            input.Device = control.IsCpu
                ? obj.AddComponent<AiController>(a =>
                {
                    a.Fighter = fighter;
                    // A null level leaves the controller's own setting untouched.
                    if (control.AiLevel is { } level) a.Level = level;
                    a.Seed(seed);
                })
                : control.Device ?? KeyboardGamepadDevice.ForPlayer(control.Seat ?? player, alone: control.Seat is null);
            return fighter;
        });
    }
}
