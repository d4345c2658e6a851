using Grobits.Engine.Core;

namespace Grobits.Game.Pet;

/// <summary>Where a field's map sits in the room; the room places and scales the field's model under it.</summary>
public sealed class Pettoro_Map : Behaviour
{
    public Transform? mapPos;
}
