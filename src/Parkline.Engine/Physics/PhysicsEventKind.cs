/*
 * Numbers the report kinds; PhysicsCallbacks uses the values as bit positions.
 */
namespace Parkline.Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
