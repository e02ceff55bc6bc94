using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>The locomotion of a character; the camera rig aims at its visual model.</summary>
public partial class CharacterController : Behaviour
{
    /// <summary>The character's visual model; only its transform is used here.</summary>
    public AnimParams? m_Character;
}
