/*
 * Checks the texts shown around coupling and the conditions under which the coupling trigger
 * responds. Coupling hides the instruction and shows a praise text drawn at random from
 * PraiseTexts, which disappears after a few seconds. The trigger reacts only to the connector's
 * tag, and it couples even when no trolley controller is there to show a prompt.
 */
using Parkline.Engine.Core;
using Parkline.Game.Modes.Trolley;

namespace Parkline.Game.Tests.Trolley;

public sealed class PromptTests
{
    [Fact]
    public void Coupling_swaps_the_instruction_for_one_of_three_praise_texts_for_3_seconds()
    {
        var f = TrolleyFixture.Start(1);
        f.SkipIntro();
        var instruction = f.Manager.toChainTextPromptMsg!.Owner;
        var praise = f.Manager.trollyConnectedPromptMsg!;
        var box = praise.Transform.Parent!.Owner;
        Assert.True(instruction.ActiveSelf);
        Assert.False(box.ActiveSelf);

        Assert.True(f.ReverseUntilCoupled());

        Assert.False(instruction.ActiveSelf);
        Assert.True(box.ActiveSelf);
        Assert.Contains(praise.Value, GameManagerTrollyMode.PraiseTexts);
        // At 2.8 s the praise is still up; 0.3 s more makes 3.1 s and passes its 3 seconds.
        f.Host.Advance(2.8);
        Assert.True(box.ActiveSelf);
        f.Host.Advance(0.3);
        Assert.False(box.ActiveSelf);
        Assert.False(instruction.ActiveSelf);
    }

    [Fact]
    public void The_three_praise_texts_each_come_up()
    {
        var seen = new HashSet<string>();
        // Seeds 0 to 29 make the draws repeatable, and the loop stops early once three different
        // texts have been seen.
        for (var run = 0; run < 30 && seen.Count < 3; run++)
        {
            var f = TrolleyFixture.Start(1);
            f.Runtime.Random = new Random(run);
            f.Manager.DeactivatePromptTextMessage();
            seen.Add(f.Manager.trollyConnectedPromptMsg!.Value);
        }

        // A set has no order to rely on, so both sides are sorted before they are compared.
        Assert.Equal(GameManagerTrollyMode.PraiseTexts.Order(), seen.Order());
    }

    [Fact]
    public void Another_tag_entering_the_coupling_trigger_does_nothing_and_after_coupling_no_second_trigger_can_couple()
    {
        var f = TrolleyFixture.Start(1);
        f.SkipIntro();
        var handler = f.Handler;

        // The car's own body (tagged "Player") reaches the trigger first if the connector is gone.
        f.Connector.Tag = GameObject.Untagged;
        // Four seconds of reversing bring the car to the trigger, yet without the tag nothing
        // couples.
        f.ReverseUntilCoupled(4);
        Assert.False(handler.Coupled);
        Assert.True(f.Trolley.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic);
        Assert.DoesNotContain("Connecting to trolly", f.Host.LogCapture.Messages);

        // The tag is put back and the car returned to its start, so that the same trigger can now
        // couple as usual.
        f.Connector.Tag = TrollyConnecterHandler.ConnectorTag;
        f.PutCarAtStart();
        Assert.True(f.ReverseUntilCoupled());
        var second = f.Scene.Create("Second Coupling");
        second.Layer = Engine.Physics.Layers.Trigger;
        // The second trigger sits right on the car's tow point, where a connector that still
        // worked would set it off.
        second.Transform.Position = f.Car.Transform.Find(TrollyConnecterHandler.TrollyPointName)!.Position;
        var box = second.AddComponent<Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new System.Numerics.Vector3(2f, 2f, 2f);
        var spare = second.AddComponent<TrollyConnecterHandler>();
        f.Host.Advance(0.5);

        Assert.False(spare.Coupled);
        Assert.Equal(1, f.Host.LogCapture.Count("Connecting to trolly"));
    }

    [Fact]
    public void Without_a_trolley_controller_in_the_scene_coupling_still_works_and_no_prompt_is_shown()
    {
        var f = TrolleyFixture.Start(1);
        f.SkipIntro();
        var manager = f.Manager;
        var box = manager.trollyConnectedPromptMsg!.Transform.Parent!.Owner;
        // The box was fetched beforehand because the fixture's Manager throws once the controller
        // is gone.
        f.Runtime.Destroy(manager.Owner);

        // With no controller nothing holds the brake off the accelerator any more.
        manager.brakePREssing!.Pressed = false;
        f.Host.RunFrames(1);
        Assert.Null(GameManagerTrollyMode.Instance);

        var handler = f.Handler;
        Engine.Hosting.HeadlessHost host = f.Host;
        host.Input.SetKey(Engine.Input.Key.S, true);
        Assert.True(host.RunUntil(() => handler.Coupled, 12));

        Assert.False(box.ActiveSelf);
        Assert.False(f.Trolley.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic);
    }
}
