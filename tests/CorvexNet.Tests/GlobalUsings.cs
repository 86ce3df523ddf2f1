global using System.Text;
global using Corvex.Reflection;
global using Corvex.Sorvent;
global using Corvex.Support;
global using CorvexNet.Framework;
global using CorvexNet.Framework.Experimental;
global using CorvexNet.Framework.Experimental.Implementation;
global using CorvexNet.Framework.Implementation;
global using Tamsik;
global using HttpMethod = CorvexNet.Framework.HttpMethod;
global using Initializer = CorvexNet.Framework.Initializer;

[assembly: Reflectable]
