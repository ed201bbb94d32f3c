using System.Globalization;
using Parkline.Engine.Core;

namespace Parkline.Game.World.Containers;

/// <summary>
/// A level-building tool: puts replacement objects where a set of existing objects stand. Each
/// pass takes the first object left under the dummy parent, moves it under <see cref="Parent"/>,
/// copies the local rotation, position and scale of the matching main object and numbers its name.
/// </summary>
public sealed class Replacer : Component
{
    public GameObject? OurMainObjectsParent;
    public GameObject? PrefabDummyObjectsParent;
    public Transform? Parent;
    public string Name = "";

    /// <summary>Places one replacement per main object; stops when the dummies run out, keeping what was placed.</summary>
    public void ReplaceAll()
    {
        if (OurMainObjectsParent is null || PrefabDummyObjectsParent is null)
        {
            return;
        }

        var mains = OurMainObjectsParent.Transform.Children;
        var n = mains.Count;
        Runtime.Log.Info(n.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < n; i++)
        {
            Runtime.Log.Info("Loop");
            var dummies = PrefabDummyObjectsParent.Transform.Children;
            if (dummies.Count == 0)
            {
                return;
            }

            var placed = dummies[0];
            placed.SetParent(Parent, keepWorldPose: false);
            var main = mains[i];
            placed.LocalRotation = main.LocalRotation;
            placed.LocalPosition = main.LocalPosition;
            placed.LocalScale = main.LocalScale;
            placed.Owner.Name = Name + "_" + i.ToString(CultureInfo.InvariantCulture);
        }
    }
}
