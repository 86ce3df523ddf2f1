global using System.Net;
global using System.Net.Sockets;
global using System.Text;
global using Corvex.Lirrow;
global using Corvex.Reflection;
global using Corvex.Support;
global using Corvex.Testing;
global using CorvexNet.Framework;
global using CorvexNet.Framework.Experimental;
global using CorvexNet.Framework.Experimental.Implementation;
global using CorvexNet.Framework.Implementation;
global using CorvexNet.GameServer;

[assembly: Reflectable]
