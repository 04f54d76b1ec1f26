/*
 * Separates trigger from collision notices, each with enter, stay and exit.
 */
namespace Orbix.Engine.Physics;

internal enum ContactNoticeKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
