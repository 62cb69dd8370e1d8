namespace Paperhead.Engine;

/// <summary>
/// A component the engine may make again from a destroyed one of a copy whose template reuses
/// parts (<see cref="Template.ReusesParts"/>), instead of allocating a new one.
/// </summary>
/// <remarks>
/// The engine puts back what every component and behaviour holds (object, destroyed flag,
/// lifecycle state, enabled flag) and then calls <see cref="Renew"/>, which must put every field
/// of the type and of its bases below <see cref="Behaviour"/> back to what a new instance holds.
/// The reused component then lives again as a new one: the same calls at its creation, its Start
/// and its destruction. What held it before sees it alive again, so a reference kept across
/// frames to a part of such a copy is a <see cref="ComponentRef{T}"/>, which knows the life it meant.
/// </remarks>
public interface IRenewable
{
    /// <summary>Puts the fields back to a new instance's values.</summary>
    void Renew();
}
