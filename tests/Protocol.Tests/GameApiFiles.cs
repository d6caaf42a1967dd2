/*
 * Gathers the schema file descriptors in one fixed list and flattens them into message and
 * enumeration descriptors, so that tests can walk the whole schema without naming types. A schema
 * left out of the list goes unchecked by those tests.
 */
using Google.Protobuf.Reflection;
using Orvanta.Gameapi;
using Orvanta.Gameapi.Collectibles;
using Orvanta.Gameapi.Data;
using Orvanta.Gameapi.Events;
using Orvanta.Gameapi.Messaging;
using Orvanta.Gameapi.Offers;
using Orvanta.Gameapi.Status;

namespace Hexwords.Protocol.Tests;

/// <summary>The eleven game-API schema files, through their descriptor holders.</summary>
internal static class GameApiFiles
{
    public static IReadOnlyList<FileDescriptor> All { get; } =
    [
        CommonReflection.Descriptor,
        PlatformReflection.Descriptor,
        ItemUnitsReflection.Descriptor,
        GameStatusReflection.Descriptor,
        GameMessagingReflection.Descriptor,
        GameDataReflection.Descriptor,
        GameEventsReflection.Descriptor,
        GameChallengesReflection.Descriptor,
        GameOfferReflection.Descriptor,
        OvEventsReflection.Descriptor,
        GameCollectiblesReflection.Descriptor,
    ];

    /// <summary>
    /// MessageTypes holds a file's top-level messages, so nested ones are not reached. The sequence
    /// is computed anew on each use.
    /// </summary>
    public static IEnumerable<MessageDescriptor> Messages => All.SelectMany(file => file.MessageTypes);

    public static IEnumerable<EnumDescriptor> Enums => All.SelectMany(file => file.EnumTypes);
}
