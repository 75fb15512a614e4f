namespace TightSpot.Platform.Tests;

/// <summary>
/// A top-down car as the game builds one: a chassis body, two front wheels with bodies of their own
/// pinned to it, two rear wheels that are plain colliders riding on the chassis. Heading is +x.
/// </summary>
internal static class CarRig
{
    /// <param name="listener">The behaviour on every part that hears its contacts.</param>
    public static string Json(string listener = "TriggerRecorder") => $$"""
        { "name": "car", "tag": "Player", "components": [
            { "type": "RigidBody2D", "Mass": 2 }, { "type": "BoxCollider2D", "Size": [4, 2] }, { "type": "{{listener}}" } ],
          "children": [
            {{Wheel("fl", 1.2f, 0.9f, pinned: true, listener)}},
            {{Wheel("fr", 1.2f, -0.9f, pinned: true, listener)}},
            {{Wheel("rl", -1.2f, 0.9f, pinned: false, listener)}},
            {{Wheel("rr", -1.2f, -0.9f, pinned: false, listener)}}
          ] }
        """;

    private static string Wheel(string name, float x, float y, bool pinned, string listener) => pinned
        ? $$"""
          { "name": "{{name}}", "tag": "wheel", "position": [{{x}}, {{y}}], "components": [
              { "type": "RigidBody2D", "Mass": 0.5 }, { "type": "BoxCollider2D", "Size": [0.6, 0.3] },
              { "type": "PinJoint2D", "ConnectedBody": "car", "UseLimits": true }, { "type": "{{listener}}" } ] }
          """
        : $$"""
          { "name": "{{name}}", "tag": "wheel", "position": [{{x}}, {{y}}], "components": [
              { "type": "BoxCollider2D", "Size": [0.6, 0.3] }, { "type": "{{listener}}" } ] }
          """;
}
