using System.Reflection;
using System.Runtime.CompilerServices;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Parking.Levels;

namespace Parkline.Game.Tests.Parking;

/// <summary>
/// The content files are read by code generated at build time, and that reader hands every
/// init-only member a value, the type's zero when the file leaves the member out: an init-only
/// member with a default of its own would silently lose it (a missing list read as null). So no
/// record a content file is read into may have one; a member with a default is settable instead.
/// </summary>
public sealed class ContentRecordDefaultsTests
{
    public static TheoryData<Type> FileRoots() => [typeof(LevelFile), typeof(RaceFile), typeof(GarageVehicle), typeof(VehicleUpgrade), typeof(MenuSettings)];

    [Theory]
    [MemberData(nameof(FileRoots))]
    public void No_record_read_from_a_content_file_has_an_init_only_member_with_a_default(Type root)
    {
        var offenders = new List<string>();
        foreach (var type in Reachable(root))
        {
            if (type.GetConstructor(Type.EmptyTypes) is null)
            {
                continue;
            }

            var fresh = Activator.CreateInstance(type)!;
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (IsInitOnly(property) && !Equals(property.GetValue(fresh), Zero(property.PropertyType)))
                {
                    offenders.Add($"{type.Name}.{property.Name}");
                }
            }
        }

        Assert.Empty(offenders);
    }

    private static IEnumerable<Type> Reachable(Type root)
    {
        var seen = new HashSet<Type>();
        var open = new Stack<Type>([root]);
        while (open.Count > 0)
        {
            var type = open.Pop();
            if (type.Assembly != typeof(LevelFile).Assembly || !seen.Add(type))
            {
                continue;
            }

            yield return type;
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                Push(open, property.PropertyType);
            }

            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                Push(open, field.FieldType);
            }
        }
    }

    private static void Push(Stack<Type> open, Type type)
    {
        open.Push(Nullable.GetUnderlyingType(type) ?? type);
        foreach (var argument in type.IsGenericType ? type.GetGenericArguments() : [])
        {
            Push(open, argument);
        }

        if (type.IsArray)
        {
            Push(open, type.GetElementType()!);
        }
    }

    private static bool IsInitOnly(PropertyInfo property) =>
        property.SetMethod is { } setter && setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));

    private static object? Zero(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
