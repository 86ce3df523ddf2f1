global using System.Collections;
global using System.Collections.Concurrent;
global using System.Diagnostics.CodeAnalysis;
global using System.Globalization;
global using System.Net;
global using System.Net.Sockets;
global using System.Reflection;
global using System.Text;
global using Corvex.Lirrow;
global using Corvex.Polyfill;
global using Corvex.Reflection;
global using Corvex.Support;
global using Corvex.Tasks;
global using CorvexNet.Framework;
global using CorvexNet.Framework.Experimental;
global using CorvexNet.Framework.Experimental.Implementation;
global using CorvexNet.Framework.Implementation;
global using CorvexNet.GameServer;

[assembly: Reflectable]
