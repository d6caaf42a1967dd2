using System.Net.Sockets;

namespace Hexwords.Engine.Device;

/// <summary>One network interface of the device: its name, whether it is up, and the families of its unicast addresses.</summary>
public sealed record DeviceNetworkInterface(string Name, bool IsUp, IReadOnlyList<AddressFamily> UnicastAddressFamilies);
